using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The map panel of a HUD layout: a small window over a large map picture that keeps the local player's icon in view,
/// and opens to full screen on a tap. In full screen the picture can be dragged and zoomed, and a tap on another icon or
/// on the ground sets a destination, marked by a pin and guided to by the player's control input. The picture shows
/// world x to the right and world z upwards, world (0, 0) at its lower-left corner and (<see cref="terrainWidth"/>,
/// <see cref="terrainHeght"/>) at its upper-right.
/// </summary>
public class PanelMap : Behaviour
{
    /// <summary>The window's frame.</summary>
    public Image? small;

    /// <summary>The map picture.</summary>
    public MainMapImage? MMI;

    /// <summary>World size the picture covers along x. Default 2000.</summary>
    public float terrainWidth = 2000f;

    /// <summary>World size the picture covers along z. Default 2000.</summary>
    public float terrainHeght = 2000f;

    /// <summary>Template of the destination pin.</summary>
    public PinMap? pinTemplate;

    /// <summary>The pin's height above a tapped ground point. Default 3.</summary>
    public float yDestination = 3f;

    /// <summary>Leaves the full screen.</summary>
    public Button? btnExitFullScreen;

    /// <summary>Drops the destination.</summary>
    public Button? btnCancelDestination;

    /// <summary>Whether the zoom buttons act.</summary>
    public bool canZoomMap = true;

    /// <summary>Zoom step, picture units. Default 50.</summary>
    public float zoomRate = 50f;

    /// <summary>Zoom steps the first full screen takes. Default 30.</summary>
    public int zoomDefault = 30;

    /// <summary>Zooms in.</summary>
    public Button? btnZoom;

    /// <summary>Zooms out.</summary>
    public Button? btnUnZoom;

    /// <summary>Brings the local player's icon to the middle.</summary>
    public Button? btnFindPlayer;

    /// <summary>The window's rectangle.</summary>
    [NonSerialized]
    public RectTransform? rectSmall;

    /// <summary>The picture's rectangle.</summary>
    [NonSerialized]
    public RectTransform? rectBig;

    /// <summary>Icon objects, by entry index (a removed one leaves an empty slot).</summary>
    [NonSerialized]
    public List<RectTransform?> list = [];

    /// <summary>Entries, by the same index.</summary>
    [NonSerialized]
    public List<MapClass?> listMapClass = [];

    /// <summary>The local player's control input.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>The picture's local position in the window.</summary>
    [NonSerialized]
    public Vector3 mainPos;

    /// <summary>Window size, its halves, picture size and its halves.</summary>
    [NonSerialized]
    public float w1, h1, w2, h2, wm1, hm1, wm2, hm2;

    /// <summary>The picture position with its lower-left corner on the window's.</summary>
    [NonSerialized]
    public Vector3 start2d;

    /// <summary>The local player's icon position on the picture.</summary>
    [NonSerialized]
    public float lx, ly;

    /// <summary>Picture units per world unit along x and z.</summary>
    [NonSerialized]
    public float nesbatWidth, nesbatHeight;

    /// <summary>Whether the window fills the screen.</summary>
    [NonSerialized]
    public bool isFullScreenMode;

    /// <summary>The local player's entry index; -1 before, 255 when it is not on the map.</summary>
    [NonSerialized]
    public int indexLocalPlayer = -1;

    /// <summary>The local player's entry.</summary>
    [NonSerialized]
    public MapClass? mapLocal;

    /// <summary>The local player's icon.</summary>
    [NonSerialized]
    public RectTransform? localIcon;

    /// <summary>The window follows the local player.</summary>
    [NonSerialized]
    public bool isStart;

    /// <summary>The last local player position read.</summary>
    [NonSerialized]
    public Vector3 newPos;

    /// <summary>The chosen destination, or null.</summary>
    [NonSerialized]
    public Transform? destinationSelected;

    /// <summary>The destination pin, made at the first tap.</summary>
    [NonSerialized]
    public PinMap? pin;

    /// <summary>The pin's entry.</summary>
    [NonSerialized]
    public MapClass? pinMapClass;

    /// <summary>The entry index chosen as destination; 255 for none.</summary>
    [NonSerialized]
    public byte indexPin = 255;

    /// <summary>The frame's alpha at creation.</summary>
    [NonSerialized]
    public float defColorAlpha = 1f;

    /// <summary>The first full screen's zoom has been applied.</summary>
    [NonSerialized]
    public bool zoomDefaultSet;

    [NonSerialized]
    private bool initDone;

    [NonSerialized]
    private Vector2 savedAnchorMin, savedAnchorMax, savedSizeDelta;

    [NonSerialized]
    private Vector3 savedPosition;

    /// <summary>Hears taps on the picture and keeps the frame's alpha.</summary>
    protected override void OnCreate()
    {
        if (MMI.Exists())
        {
            MMI.OnPointerClick_MAP += MMI_OnPointerClick_MAP;
        }

        if (small.Exists())
        {
            defColorAlpha = small.Color.A;
        }
    }

    /// <summary>Hides the full-screen buttons and wires them.</summary>
    protected override void OnFirstFrame()
    {
        hideButtons();
        btnExitFullScreen?.OnClick.AddListener(btnExitFullScreenClick);
        btnZoom?.OnClick.AddListener(btnZoomClick);
        btnUnZoom?.OnClick.AddListener(btnUnZoomClick);
        btnCancelDestination?.OnClick.AddListener(btnCancelDestinationClick);
        btnFindPlayer?.OnClick.AddListener(btnFindPlayerClick);
    }

    /// <summary>Once: the lists, the two rectangles, the sizes, and the picture at its start place.</summary>
    public virtual void initCheck()
    {
        if (initDone)
        {
            return;
        }

        initDone = true;
        list = [];
        listMapClass = [];
        rectSmall = Transform as RectTransform;
        rectBig = MMI.Exists() ? MMI.Transform as RectTransform : null;
        calcParameters();
        if (rectBig is not null)
        {
            rectBig.LocalPosition = mainPos;
        }
    }

    /// <summary>Window and picture sizes, the start place and the scale from world to picture.</summary>
    public void calcParameters()
    {
        if (rectSmall is null || rectBig is null)
        {
            return;
        }

        w1 = rectSmall.Rect.Width;
        h1 = rectSmall.Rect.Height;
        w2 = w1 / 2f;
        h2 = h1 / 2f;
        wm1 = rectBig.Rect.Width;
        hm1 = rectBig.Rect.Height;
        wm2 = wm1 / 2f;
        hm2 = hm1 / 2f;
        start2d = mainPos = new Vector3((wm1 - w1) / 2f, (hm1 - h1) / 2f, 0f);
        nesbatWidth = terrainWidth > 0f ? wm1 / terrainWidth : 0f;
        nesbatHeight = terrainHeght > 0f ? hm1 / terrainHeght : 0f;
        newPos = Vector3.Zero;
    }

    /// <summary>Puts an icon at a world position's place on the picture (only once the local player's entry is set).</summary>
    public void calc(RectTransform? icon, Vector3 position)
    {
        if (mapLocal is null || icon is null)
        {
            return;
        }

        icon.LocalPosition = new Vector3((position.X * nesbatWidth) - wm2, (position.Z * nesbatHeight) - hm2, 0f);
    }

    /// <summary>The picture point of a world position, relative to the picture's middle (the inverse of <see cref="worldOfPicture"/>).</summary>
    public Vector2 pictureOfWorld(Vector3 position) => new((position.X * nesbatWidth) - wm2, (position.Z * nesbatHeight) - hm2);

    /// <summary>The world x and z of a share (u, v) of the picture from its lower-left corner.</summary>
    public Vector3 worldOfPicture(Vector2 uv) => new(uv.X * terrainWidth, 0f, uv.Y * terrainHeght);

    /// <summary>
    /// Places an entry's icon, following <paramref name="t"/>. Nothing for a null or hidden entry; an entry without a
    /// picture takes the default pickup icon, and is left off the map (with a log line) when there is none.
    /// </summary>
    public void createOnMap(MapClass? e, Transform? t)
    {
        if (e is null || e.hideInMap)
        {
            return;
        }

        if (e.mapFlag is null)
        {
            if (staGame.DefaultPickupiOnMap is not { } fallback)
            {
                Log.Info("Map: " + (t.Exists() ? t.SceneObject.Name : "an entry") + " has no icon picture and there is no default icon; it is not shown.");
                return;
            }

            e.mapFlag = fallback.mapFlag;
            if (e.colorOnMap == new Color(0f, 0f, 0f, 1f))
            {
                e.colorOnMap = fallback.colorOnMap;
            }
        }

        e.init(t);
        if (!t.Exists() || rectBig is null)
        {
            return;
        }

        var icon = SceneObject.Create<RectTransform>(t.SceneObject.Name + ";" + listMapClass.Count.ToString(CultureInfo.InvariantCulture), rectBig);
        var rect = (RectTransform)icon.Transform;
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        changePin(rect, e);
        e.indexMap = (byte)list.Count;
        e.currentState = GetComponentInParent<PlayerUiState>(includeInactive: true);
        list.Add(rect);
        listMapClass.Add(e);
        calc(rect, t.Position);
    }

    /// <summary>Gives the icon a raw image tinted and showing the entry's picture.</summary>
    public void changePin(RectTransform icon, MapClass e)
    {
        var image = icon.GetComponent<RawImage>() ?? icon.SceneObject.AddComponent<RawImage>();
        image.Color = e.colorOnMap;
        image.Texture = e.mapFlag;
    }

    /// <summary>Binds the local player's control input and puts its actor on the map; the window then follows it.</summary>
    public void setLocalPlayerMap(ControlInput? ci)
    {
        controlInput = ci;
        isStart = false;
        initCheck();
        mapLocal = ci.Exists() ? ci.playerController?.mapClass : null;
        if (mapLocal is null || !ci.Exists())
        {
            localIcon = null;
            indexLocalPlayer = 255;
            return;
        }

        if (staGame.DefaultPlayerOnMap is { } player)
        {
            mapLocal.mapFlag = player.mapFlag;
            mapLocal.colorOnMap = player.colorOnMap;
        }

        if (mapLocal.indexMap is MapClass.NotPlaced or MapClass.Removed)
        {
            createOnMap(mapLocal, ci.Transform);
        }

        mapLocal.init(ci.Transform);
        if (mapLocal.indexMap >= 0 && mapLocal.indexMap < list.Count && list[mapLocal.indexMap] is { } icon && icon.Exists())
        {
            mapLocal.pin = icon;
            changePin(icon, mapLocal);
            localIcon = icon;
            indexLocalPlayer = mapLocal.indexMap;
            mapStart();
        }
        else
        {
            isStart = false;
            localIcon = null;
            indexLocalPlayer = 255;
        }

        refreshAll();
    }

    /// <summary>Every present icon to its followed object's place.</summary>
    public void refreshAll()
    {
        for (var i = 0; i < listMapClass.Count && i < list.Count; i++)
        {
            if (listMapClass[i] is { transform: { } t } && t.Exists())
            {
                calc(list[i], t.Position);
            }
        }
    }

    /// <summary>Shows the panel and follows the local player.</summary>
    public void mapStart()
    {
        SceneObject.SetActive(true);
        isStart = true;
    }

    /// <summary>Checks the set-up and stops following.</summary>
    public void mapStop()
    {
        initCheck();
        isStart = false;
    }

    /// <summary>Shows or hides the panel.</summary>
    public void mapShow(bool v) => SceneObject.SetActive(v);

    /// <summary>
    /// While following: the local player's icon and the window's view follow the player, and every other placed icon
    /// follows its object (a pin chosen on an object follows that object).
    /// </summary>
    protected override void OnAfterFrame()
    {
        if (!isStart || mapLocal is null)
        {
            return;
        }

        if (mapLocal.transform.Exists() && localIcon.Exists())
        {
            newPos = mapLocal.transform.Position;
            lx = localIcon.LocalPosition.X;
            ly = localIcon.LocalPosition.Y;
            if (!isFullScreenMode)
            {
                calcRectBig();
            }

            updateMapFlag(indexLocalPlayer, newPos, mapLocal.transform.EulerAngles.Y);
        }

        for (var i = 0; i < listMapClass.Count; i++)
        {
            if (i != indexLocalPlayer && listMapClass[i] is { transform: { } t } && t.Exists() && t.SceneObject.ActiveInHierarchy)
            {
                updateMapFlag(i, t.Position, t.EulerAngles.Y);
            }
        }
    }

    /// <summary>Moves an entry's icon to a world position and heading (degrees); the destination's entry takes the pin along.</summary>
    public virtual void updateMapFlag(int indexMap, Vector3 position, float yAngle)
    {
        if (indexMap < 0 || indexMap >= list.Count)
        {
            return;
        }

        if (indexMap == indexPin && pin.Exists())
        {
            pin.setPosition(position);
        }

        if (list[indexMap] is { } icon && icon.Exists())
        {
            calc(icon, position);
            icon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -yAngle * (MathF.PI / 180f));
        }
    }

    /// <summary>Moves the picture so the local player's icon stays in the window's middle, stopping at the picture's edges.</summary>
    public void calcRectBig()
    {
        if (rectBig is null)
        {
            return;
        }

        var x = mainPos.X;
        var limitX = wm2 - w2;
        if (lx > -limitX && lx < limitX)
        {
            x = w2 + start2d.X - (lx + wm2);
        }
        else if (lx >= limitX)
        {
            x = start2d.X - (wm1 - w1);
        }
        else
        {
            x = start2d.X;
        }

        var y = mainPos.Y;
        var limitY = hm2 - h2;
        if (ly > -limitY && ly < limitY)
        {
            y = h2 + start2d.Y - (ly + hm2);
        }
        else if (ly >= limitY)
        {
            y = start2d.Y - (hm1 - h1);
        }
        else
        {
            y = start2d.Y;
        }

        mainPos = new Vector3(x, y, 0f);
        rectBig.LocalPosition = mainPos;
    }

    /// <summary>Opens the map over the whole screen (the first time zoomed in by the default steps) with the player in the middle.</summary>
    public virtual void mapFullScreen()
    {
        initCheck();
        showButtons();
        if (small.Exists())
        {
            staGame.alphaChange(small, 1f);
        }

        isFullScreenMode = true;
        if (rectSmall is not null)
        {
            savedAnchorMin = rectSmall.AnchorMin;
            savedAnchorMax = rectSmall.AnchorMax;
            savedSizeDelta = rectSmall.SizeDelta;
            savedPosition = rectSmall.Position;
            staGame.rectSetAnchorStreach(rectSmall);
            rectSmall.LocalPosition = Vector3.Zero;
        }

        if (!zoomDefaultSet)
        {
            for (var i = 0; i < zoomDefault; i++)
            {
                doZoom(zoomRate);
            }

            zoomDefaultSet = true;
        }
        else
        {
            doZoom(zoomRate);
        }

        btnFindPlayerClick();
    }

    /// <summary>Back to the window, one zoom step out, and the chosen destination handed to the control input.</summary>
    public virtual void mapExitFullScreen()
    {
        hideButtons();
        if (small.Exists())
        {
            staGame.alphaChange(small, defColorAlpha);
        }

        isFullScreenMode = false;
        if (rectSmall is not null)
        {
            rectSmall.AnchorMin = savedAnchorMin;
            rectSmall.AnchorMax = savedAnchorMax;
            rectSmall.SizeDelta = savedSizeDelta;
            rectSmall.Position = savedPosition;
        }

        if (canZoomMap)
        {
            doUnZoom(zoomRate);
        }
        else
        {
            calcParameters();
            refreshAll();
        }

        controlInput.OrNull()?.exitMapFullScreen(destinationSelected);
    }

    /// <summary>Outside full screen, asks the control input to open it.</summary>
    public void btnFullScreenClick()
    {
        if (!isFullScreenMode)
        {
            if (controlInput.Exists())
            {
                controlInput.mapFullScreen();
            }
            else
            {
                mapFullScreen();
            }
        }
    }

    /// <summary>Leaves the full screen when in it, otherwise opens it.</summary>
    public void switchZoomMap()
    {
        if (isFullScreenMode)
        {
            mapExitFullScreen();
        }
        else
        {
            btnFullScreenClick();
        }
    }

    /// <summary>The picture grows by <paramref name="rate"/> each way, its position scaled along.</summary>
    public virtual void doZoom(float rate) => Resize(rate);

    /// <summary>The picture shrinks by <paramref name="rate"/>, only while it is taller than the window.</summary>
    public virtual void doUnZoom(float rate)
    {
        if (rectBig is not null && rectSmall is not null && rectBig.Rect.Height > rectSmall.Rect.Height)
        {
            Resize(-rate);
        }
    }

    /// <summary>The zoom-in button.</summary>
    public void btnZoomClick() => zoom();

    /// <summary>Zooms in a step when zooming is allowed.</summary>
    public void zoom()
    {
        if (canZoomMap)
        {
            doZoom(zoomRate);
        }
    }

    /// <summary>The zoom-out button.</summary>
    public void btnUnZoomClick() => unZoom();

    /// <summary>Zooms out a step when zooming is allowed.</summary>
    public void unZoom()
    {
        if (canZoomMap)
        {
            doUnZoom(zoomRate);
        }
    }

    /// <summary>The exit button.</summary>
    public void btnExitFullScreenClick() => mapExitFullScreen();

    /// <summary>The cancel button.</summary>
    public void btnCancelDestinationClick() => cancelDestination();

    /// <summary>Brings the local player's icon to the middle of the screen.</summary>
    public void btnFindPlayerClick()
    {
        calcRectBig();
        if (rectBig is null)
        {
            return;
        }

        var icon = localIcon.Exists() ? new Vector2(localIcon.LocalPosition.X, localIcon.LocalPosition.Y) : Vector2.Zero;
        rectBig.LocalPosition = new Vector3(-icon.X, -icon.Y, 0f);
    }

    /// <summary>The full-screen buttons; cancel only while a destination is chosen.</summary>
    public void showButtons()
    {
        btnCancelDestination?.SceneObject.SetActive(destinationSelected is not null);
        btnExitFullScreen?.SceneObject.SetActive(true);
        btnZoom?.SceneObject.SetActive(true);
        btnUnZoom?.SceneObject.SetActive(true);
        btnFindPlayer?.SceneObject.SetActive(true);
    }

    /// <summary>Hides the five full-screen buttons.</summary>
    public void hideButtons()
    {
        btnCancelDestination?.SceneObject.SetActive(false);
        btnExitFullScreen?.SceneObject.SetActive(false);
        btnZoom?.SceneObject.SetActive(false);
        btnUnZoom?.SceneObject.SetActive(false);
        btnFindPlayer?.SceneObject.SetActive(false);
    }

    /// <summary>Chooses a destination and shows the cancel button.</summary>
    public void setDestination(Transform? t)
    {
        destinationSelected = t;
        btnCancelDestination?.SceneObject.SetActive(true);
    }

    /// <summary>Drops the destination: the pin and its icon hidden, the guidance stopped.</summary>
    public void cancelDestination()
    {
        indexPin = 255;
        destinationSelected = null;
        if (pin.Exists() && pinMapClass is not null)
        {
            showFromMapDirect(pinMapClass.indexMap, false);
        }

        btnCancelDestination?.SceneObject.SetActive(false);
        controlInput.OrNull()?.cancelMapDestination();
    }

    /// <summary>Shows or hides an entry's icon and its followed object.</summary>
    public void showFromMapDirect(int i, bool v)
    {
        if (i == 255 || i < 0 || i >= list.Count)
        {
            return;
        }

        list[i].OrNull()?.SceneObject.SetActive(v);
        if (listMapClass[i]?.transform is { } t && t.Exists())
        {
            t.SceneObject.SetActive(v);
        }
    }

    /// <summary>Removes an entry's icon; the other entries keep their indices. "Index i Not Found On Map!" for an index outside the entries, else "".</summary>
    public virtual string removeFromMap(int index)
    {
        lock (list)
        {
            if (index < 0 || index >= listMapClass.Count)
            {
                return "Index " + index.ToString(CultureInfo.InvariantCulture) + " Not Found On Map!";
            }

            if (listMapClass[index] is { } entry)
            {
                entry.indexMap = MapClass.Removed;
            }

            if (index == indexLocalPlayer)
            {
                isStart = false;
                localIcon = null;
            }

            if (list[index] is { } icon && icon.Exists())
            {
                SceneObject.Destroy(icon.SceneObject);
            }

            list[index] = null;
            listMapClass[index] = null;
            return "";
        }
    }

    /// <summary>Forgets every entry and destroys every icon.</summary>
    public void clearMap2()
    {
        mapLocal = null;
        list.Clear();
        listMapClass.Clear();
        staGame.clearChild(rectBig);
    }

    /// <summary>Empty.</summary>
    public void createPinDirection()
    {
    }

    /// <summary>
    /// A tap on the picture: outside full screen it opens the full screen; in it, a tap on another object's icon makes that
    /// object the destination, and a tap on the ground puts the pin there (x = u × <see cref="terrainWidth"/>,
    /// z = v × <see cref="terrainHeght"/>, on the terrain); the pin's own icon changes nothing.
    /// </summary>
    public void MMI_OnPointerClick_MAP(PointerEventData data) => tapMap(data.PointerCurrentRaycast ?? data.PointerPress, data.Position);

    /// <summary>The tap handling for the object under the finger and the tap's screen point.</summary>
    public void tapMap(SceneObject? hit, Vector2 screenPoint)
    {
        if (!isFullScreenMode)
        {
            btnFullScreenClick();
            return;
        }

        if (hit is null)
        {
            return;
        }

        var pieces = hit.Name.Split(';');
        if (pieces.Length == 2 && pin.Exists() && pin.SceneObject.Name == pieces[0])
        {
            return;
        }

        if (destinationSelected is not null)
        {
            cancelDestination();
        }

        btnCancelDestination?.SceneObject.SetActive(false);
        var madeNow = false;
        if (!pin.Exists())
        {
            if (pinTemplate is null)
            {
                return;
            }

            pin = SceneObject.Instantiate(pinTemplate);
            pinMapClass = pin.getMapClass();
            createOnMap(pinMapClass, pin.Transform);
            madeNow = true;
        }

        if (!pin.SceneObject.ActiveSelf && pinMapClass is not null)
        {
            pin.SceneObject.SetActive(true);
            showFromMapDirect(pinMapClass.indexMap, true);
        }

        pin.Transform.SetParent(null);
        if (pieces.Length == 2)
        {
            var index = staGame.toByte(pieces[1], 255);
            if (index < listMapClass.Count && listMapClass[index] is { transform: { } target } && target.Exists())
            {
                indexPin = index;
                setDestination(target);
                // An object with nothing drawn has no size to stand the pin above.
                var height = target.SceneObject.GetComponentInChildren<Renderer>() is null ? 0f : 2f * staGame.GetEncapsulateBoundsLocal(target.SceneObject).Extents.Y;
                pin.yTerrain = height + yDestination;
                pin.setPosition(target.Position);
            }
        }

        if (destinationSelected is null && MMI.Exists() && MMI.GetPositionOnImage(screenPoint, out var uv))
        {
            setDestination(pin.Transform);
            pin.yTerrain = yDestination;
            pin.setPosition(staGame.terrainHeightVector3(worldOfPicture(uv), 0f));
        }

        if (madeNow)
        {
            tapMap(hit, screenPoint);
        }
    }

    private void Resize(float rate)
    {
        if (rectBig is null)
        {
            return;
        }

        var old = rectBig.SizeDelta;
        var size = old + new Vector2(rate, rate);
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        rectBig.SizeDelta = size;
        var a = rectBig.AnchoredPosition;
        rectBig.AnchoredPosition = new Vector2(old.X > 0f ? a.X * size.X / old.X : a.X, old.Y > 0f ? a.Y * size.Y / old.Y : a.Y);
        calcParameters();
        refreshAll();
    }
}
