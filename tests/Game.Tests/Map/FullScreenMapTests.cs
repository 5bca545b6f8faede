/*
 * Tests the map window: placing icons, following objects, tapping a destination, removing entries
 * and switching to full screen. The fixture builds the window around a running actor arena,
 * registers the local player as entry 0 and runs one frame. World X and Z map onto picture X and
 * Y, with the world's centre at the picture's centre. Most checks change a world position or call
 * the map directly, run frames, and then compare icon or pin positions with values worked out from
 * the 2000-unit world and the picture's size.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Player;
using VelkCore;

namespace Rutfury.Game.Tests.Map;

public sealed class FullScreenMapTests
{
    /// <summary>
    /// The actor arena, started, with a map window of 300 × 300 at the screen's lower-right over a 1000 × 1000 picture of a
    /// 2000 × 2000 world, a pin template and the local player at (1500, 0.5, 500).
    /// </summary>
    private sealed class MapFixture : IDisposable
    {
        /// <summary>
        /// The window stays inactive while its components and references are wired, so nothing on
        /// it runs half set up. It is activated before the arena starts, and the player is moved
        /// before being registered, so the first frame already places the icon from the final
        /// position.
        /// </summary>
        public MapFixture()
        {
            Arena = new ActorArena();
            var canvas = SceneObject.Create<RectTransform>("MapCanvas");
            canvas.AddComponent<Canvas>().SortingOrder = 3;
            var window = SceneObject.Create<RectTransform>("PanelMap", canvas.Transform);
            window.SetActive(false);
            var rect = (RectTransform)window.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
            rect.AnchoredPosition = new Vector2(-170f, 170f);
            rect.SizeDelta = new Vector2(300f, 300f);
            Map = window.AddComponent<PanelMap>();
            Map.small = window.AddComponent<Image>();
            Map.small.Color = new Color(1f, 1f, 1f, 0.6f);
            var picture = SceneObject.Create<RectTransform>("Picture", window.Transform);
            ((RectTransform)picture.Transform).SizeDelta = new Vector2(1000f, 1000f);
            picture.AddComponent<RawImage>().RaycastTarget = true;
            Map.MMI = picture.AddComponent<MainMapImage>();
            Map.MMI.mapImage = picture.GetComponent<RawImage>();
            var pin = SceneObject.CreateTemplate("Pin");
            Map.pinTemplate = pin.AddComponent<PinMap>();
            Map.pinTemplate.mapClass = new MapClass { mapFlag = Texture, colorOnMap = Color.Red };
            window.SetActive(true);

            Arena.Actor.mapClass = new MapClass { mapFlag = Texture, colorOnMap = Color.Yellow };
            Arena.Start();
            Arena.Actor.Transform.Position = new Vector3(1500f, 0.5f, 500f);
            Map.setLocalPlayerMap(Arena.Input);
            Arena.Host.Step();
        }

        public static readonly Texture Texture = new("Icon", 4, 4);

        public ActorArena Arena { get; }

        public PanelMap Map { get; }

        public RectTransform Picture => Map.rectBig!;

        /// <summary>
        /// Drops the Z part, so an icon's position can be compared with a two-dimensional tap
        /// point.
        /// </summary>
        public static Vector2 ScreenOf(RectTransform r)
        {
            var p = r.Position;
            return new Vector2(p.X, p.Y);
        }

        public void Dispose()
        {
            Assert.Equal(0, Arena.Host.ExceptionsLogged);
            Arena.Dispose();
        }
    }

    [Fact]
    public void Icons_sit_at_their_world_place_on_the_picture_and_every_placed_icon_follows_its_object()
    {
        using var f = new MapFixture();
        Assert.True(f.Map.isStart);
        Assert.Equal(0, f.Map.indexLocalPlayer);
        var local = f.Map.list[0]!;
        // The picture shows 2000 world units on 1000 pixels, so one unit is half a pixel, counted
        // from the centre. X is 1500 × 0.5 - 500 = 250 and world Z gives Y as 500 × 0.5 - 500 =
        // -250.
        Assert.Equal(new Vector3(250f, -250f, 0f), local.LocalPosition);
        Assert.Equal("Player;0", local.SceneObject.Name);

        var other = new SceneObject("Crate");
        other.Transform.Position = new Vector3(200f, 0f, 1800f);
        var entry = new MapClass { mapFlag = MapFixture.Texture, colorOnMap = Color.Blue };
        f.Map.createOnMap(entry, other.Transform);
        Assert.Equal(1, entry.indexMap);
        // The same rule gives 200 × 0.5 - 500 = -400 and 1800 × 0.5 - 500 = 400.
        Assert.Equal(new Vector3(-400f, 400f, 0f), f.Map.list[1]!.LocalPosition);

        // The minimap keeps the player's icon in the middle of its window until the picture reaches its border.
        f.Arena.Actor.Transform.Position = new Vector3(1000f, 0.5f, 1000f);
        other.Transform.Position = new Vector3(1000f, 0f, 0f);
        other.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        f.Arena.Host.Step(2);
        Assert.Equal(Vector3.Zero, f.Map.list[0]!.LocalPosition);
        Assert.Equal(Vector3.Zero, f.Picture.LocalPosition);
        Assert.Equal(new Vector3(0f, -500f, 0f), f.Map.list[1]!.LocalPosition);
        // A quarter turn about the world's Y axis becomes -90 degrees about the icon's Z axis. The
        // angle comes back as 270, so 360 is taken off before the comparison.
        Assert.Equal(-90f, Rutfury.Engine.Mathematics.Rotations.ToEuler(f.Map.list[1]!.LocalRotation).Z - 360f, 2);
        f.Arena.Actor.Transform.Position = new Vector3(1990f, 0.5f, 10f);
        f.Arena.Host.Step(2);
        // Centring the player's icon at (495, -495) would need a shift of (-495, 495). The picture
        // is 1000 wide and the window 300, so the shift stops at (1000 - 300) / 2 = 350 on each
        // axis, where the picture's edge meets the window's.
        Assert.Equal(new Vector3(-350f, 350f, 0f), f.Picture.LocalPosition);
    }

    [Fact]
    public void A_ground_tap_puts_the_pin_at_that_world_point_and_its_icon_back_under_the_finger()
    {
        using var f = new MapFixture();
        f.Map.mapFullScreen();
        Assert.True(f.Map.isFullScreenMode);
        f.Arena.Host.Step();

        // Tapped through the pointer events, at a spot of the picture away from every icon.
        var corners = new Vector3[4];
        // Read after the Step, so the corners belong to the full-screen layout. Corner 0 is the
        // lower left and corner 2 the upper right; the tap's fraction between them, times 2000, is
        // the expected world point.
        f.Picture.GetWorldCorners(corners);
        var tap = new Vector2(640f, 200f);
        var uv = new Vector2((tap.X - corners[0].X) / (corners[2].X - corners[0].X), (tap.Y - corners[0].Y) / (corners[2].Y - corners[0].Y));
        string? hitName = null;
        // Records which object received the click, so a tap that lands on something else shows up
        // by name before the position checks.
        f.Map.MMI!.OnPointerClick_MAP += d => hitName = (d.PointerCurrentRaycast ?? d.PointerPress)?.Name ?? "none";
        // Press and lift go into separate frames, since a click consists of a press followed by a
        // release.
        f.Arena.Spine.Keys.TouchAt(1, tap);
        f.Arena.Host.Step();
        f.Arena.Spine.Keys.Lift(1);
        f.Arena.Host.Step();

        Assert.Equal("Picture", hitName);
        var pin = f.Map.pin!;
        Assert.Same(pin.Transform, f.Map.destinationSelected);
        Assert.Equal(uv.X * 2000f, pin.Transform.Position.X, 1);
        Assert.Equal(uv.Y * 2000f, pin.Transform.Position.Z, 1);
        Assert.Equal(f.Map.yDestination, pin.Transform.Position.Y, 3);
        // The pin has moved already; its icon follows in the next frame and must then lie within
        // half a pixel of the finger.
        f.Arena.Host.Step();
        var icon = f.Map.list[f.Map.pinMapClass!.indexMap]!;
        Assert.True(Vector2.Distance(tap, MapFixture.ScreenOf(icon)) < 0.5f);

        // The pin's own icon changes nothing; another object's icon becomes the destination and takes the pin along.
        var at = pin.Transform.Position;
        // The position passed in is the icon's own, yet the pin must not move at all, not even by
        // rounding.
        f.Map.tapMap(icon.SceneObject, MapFixture.ScreenOf(icon));
        Assert.Equal(at, pin.Transform.Position);
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(900f, 0f, 1200f);
        crate.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(2f, 2f, 2f));
        crate.AddComponent<MeshRenderer>();
        var entry = new MapClass { mapFlag = MapFixture.Texture };
        f.Map.createOnMap(entry, crate.Transform);
        f.Map.tapMap(f.Map.list[entry.indexMap]!.SceneObject, Vector2.Zero);
        Assert.Same(crate.Transform, f.Map.destinationSelected);
        Assert.Equal((byte)entry.indexMap, f.Map.indexPin);
        crate.Transform.Position = new Vector3(950f, 0f, 1250f);
        f.Arena.Host.Step();
        // The pin follows the moved object in the next frame. It stands above the crate's origin
        // by 2, which equals the box's height, plus the map's own offset.
        Assert.Equal(new Vector3(950f, 2f + f.Map.yDestination, 1250f), pin.Transform.Position);

        f.Map.cancelDestination();
        // Cancelling hides the pin but keeps the object, so its state can still be read here.
        Assert.False(pin.SceneObject.ActiveSelf);
        Assert.Null(f.Map.destinationSelected);
    }

    [Fact]
    public void An_entry_without_a_picture_takes_the_default_icon_only_when_one_is_set_and_is_left_off_the_map_otherwise()
    {
        using var f = new MapFixture();
        var lines = new List<string>();
        void Listen(LogEntry e) => lines.Add(e.Message);
        // The log event and the default icon are static and outlive this test, so the finally
        // block must undo both, even when a check fails.
        Log.Written += Listen;
        try
        {
            var bare = new MapClass();
            f.Map.createOnMap(bare, new SceneObject("Box").Transform);
            // Without any picture the entry keeps the not-placed mark and no slot is added: the
            // list still holds the player alone.
            Assert.Equal(MapClass.NotPlaced, bare.indexMap);
            Assert.Single(f.Map.list);
            Assert.Contains(lines, l => l.Contains("Box") && l.Contains("no icon picture"));

            staGame.DefaultPickupiOnMap = new MapClass { mapFlag = MapFixture.Texture, colorOnMap = Color.Green };
            // The same entry can be placed once a default exists. It takes the next slot, 1, along
            // with the default's picture and colour.
            f.Map.createOnMap(bare, new SceneObject("Box").Transform);
            Assert.Equal(1, bare.indexMap);
            Assert.Same(MapFixture.Texture, f.Map.list[1]!.GetComponent<RawImage>()!.Texture);
            Assert.Equal(Color.Green, f.Map.list[1]!.GetComponent<RawImage>()!.Color);
        }
        finally
        {
            Log.Written -= Listen;
            staGame.DefaultPickupiOnMap = null;
        }
    }

    [Fact]
    public void Removing_keeps_the_other_indices_and_an_unknown_index_is_reported()
    {
        using var f = new MapFixture();
        for (var i = 0; i < 4; i++)
        {
            f.Map.createOnMap(new MapClass { mapFlag = MapFixture.Texture }, new SceneObject("Thing" + i).Transform);
        }

        // The player holds slot 0 and the four things slots 1 to 4. Removing 3 leaves an empty
        // slot instead of moving slot 4 down, because entries remember their index. The list
        // therefore keeps its length of 5, and code that walks it must expect null. Success
        // returns an empty text; an unknown index returns a message and does not throw.
        Assert.Equal("", f.Map.removeFromMap(3));
        Assert.Null(f.Map.list[3]);
        Assert.Equal(5, f.Map.list.Count);
        Assert.Equal(4, f.Map.listMapClass[4]!.indexMap);
        Assert.Equal("Index 7 Not Found On Map!", f.Map.removeFromMap(7));
    }

    [Fact]
    public void The_first_full_screen_zooms_thirty_steps_and_each_later_one_adds_one_taken_back_on_exit()
    {
        using var f = new MapFixture();
        f.Map.mapFullScreen();
        // Thirty steps take the picture from 1000 to 2500, so one step is 50. Leaving takes back
        // one step, 2450, and entering again adds one, 2500, so repeated switching does not let
        // the picture grow.
        Assert.Equal(new Vector2(2500f, 2500f), f.Picture.SizeDelta);
        Assert.Equal(new Vector2(1280f, 720f), new Vector2(f.Map.rectSmall!.Rect.Width, f.Map.rectSmall.Rect.Height));
        f.Map.mapExitFullScreen();
        Assert.Equal(new Vector2(2450f, 2450f), f.Picture.SizeDelta);
        Assert.Equal(new Vector2(300f, 300f), f.Map.rectSmall.SizeDelta);
        // The window's background must return to the 0.6 alpha the fixture gave it, as well as to
        // its 300 × 300 size.
        Assert.Equal(0.6f, f.Map.small!.Color.A, 3);
        f.Map.mapFullScreen();
        Assert.Equal(new Vector2(2500f, 2500f), f.Picture.SizeDelta);
    }
}
