using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The combat minimap: the arena's picture with an icon per car, airplane and crate. The terrain is taken to run from the
/// world origin to <see cref="terrainWidth"/> along x and <see cref="terrainHeight"/> along z. One moving icon is placed
/// each frame, in turn, so with k moving icons each moves every k frames; a fixed icon is placed once when it is added.
/// </summary>
public class PanelMapCombat : PanelMapCore
{
    /// <summary>The map picture's rectangle; the icons share its middle.</summary>
    public RectTransform? mapImage;

    /// <summary>World size shown across the picture, metres along x.</summary>
    public float terrainWidth = 600f;

    /// <summary>World size shown up the picture, metres along z.</summary>
    public float terrainHeight = 600f;

    /// <summary>The picture's width, canvas units.</summary>
    [NonSerialized]
    public float mapWidth;

    /// <summary>The picture's height, canvas units.</summary>
    [NonSerialized]
    public float mapHeight;

    /// <summary>Canvas units per metre along x.</summary>
    [NonSerialized]
    public float scaleX;

    /// <summary>Canvas units per metre along z.</summary>
    [NonSerialized]
    public float scaleY;

    /// <summary>Half the picture's width.</summary>
    [NonSerialized]
    public float halfWidth;

    /// <summary>Half the picture's height.</summary>
    [NonSerialized]
    public float halfHeight;

    /// <summary>The moving icon placed next.</summary>
    [NonSerialized]
    public int iii;

    /// <summary>The transform last placed.</summary>
    [NonSerialized]
    public Transform? _player;

    /// <summary>Its icon.</summary>
    [NonSerialized]
    public RectTransform? playerIcon;

    /// <summary>Its place on the map.</summary>
    [NonSerialized]
    public Vector2 characterMapPosition;

    /// <summary>Its icon's angles, degrees.</summary>
    [NonSerialized]
    public Vector3 qq;

    /// <summary>The first time, the fixed-icon handler is bound and the base initialises; every time the sizes are read again.</summary>
    protected override void OnInitMap()
    {
        if (!isInit)
        {
            OnAddFixPoint += PanelMapCombat_OnAddFixPoint;
            base.OnInitMap();
        }

        refreshSizeMap();
    }

    /// <summary>Reads the picture's size and derives the scales and half sizes.</summary>
    public void refreshSizeMap()
    {
        if (!mapImage.Exists())
        {
            return;
        }

        mapWidth = mapImage.Rect.Width;
        mapHeight = mapImage.Rect.Height;
        scaleX = terrainWidth > 0f ? mapWidth / terrainWidth : 0f;
        scaleY = terrainHeight > 0f ? mapHeight / terrainHeight : 0f;
        halfWidth = mapWidth / 2f;
        halfHeight = mapHeight / 2f;
    }

    /// <summary>Where a world point lies on the map, canvas units from the picture's middle.</summary>
    public Vector2 MapPosition(Vector3 world) => new((world.X * scaleX) - halfWidth, (world.Z * scaleY) - halfHeight);

    /// <summary>A fixed icon is placed once and turned against the object's heading.</summary>
    public void PanelMapCombat_OnAddFixPoint(Transform t, RectTransform icon) => Place(t, icon);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var m = playerMaxIndex;
        if (m < 0)
        {
            return;
        }

        if (iii > m)
        {
            iii = 0;
        }

        lock (listLock)
        {
            if (iii < transforms.Count && iii < rects.Count && transforms[iii].Exists())
            {
                _player = transforms[iii];
                playerIcon = rects[iii];
                Place(_player, playerIcon);
            }
        }

        iii++;
    }

    private void Place(Transform t, RectTransform icon)
    {
        characterMapPosition = MapPosition(t.Position);
        icon.AnchoredPosition = characterMapPosition;
        qq = new Vector3(0f, 0f, -t.EulerAngles.Y);
        icon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, qq.Z * (MathF.PI / 180f));
    }
}
