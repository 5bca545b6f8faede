/*
 * Checks what the renderer really puts on the screen. Each test builds a WindowScene, which
 * supplies a camera, a sun and a ground, adds its own shapes or lights, and captures one or more
 * pictures. World positions are turned into screen points with the scene's camera, and the colours
 * captured there are compared. No test moves that camera, so points may be worked out before or
 * after a capture and reused across several pictures. Colour checks use wide margins rather than
 * exact values.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Raylib.Tests;

public sealed class DrawingTests
{
    /// <summary>
    /// Plain mean of the three channels, ignoring alpha: (0.9, 0.1, 0.1) gives about 0.37.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// Red must lead both other channels by more than 0.25. The test red (0.9, 0.1, 0.1) leads by
    /// 0.8, while white, grey and blue fail.
    /// </summary>
    private static bool IsRed(Color c) => c.R > c.G + 0.25f && c.R > c.B + 0.25f;

    [WindowFact]
    public void A_quality_level_with_anti_aliasing_chosen_while_the_window_is_open_smooths_edges_at_once()
    {
        // The scene's window is made without multisampling.
        using var s = new WindowScene();
        // Unlit, so the faces keep one flat red and any in-between colour comes from an edge
        // rather than from shading.
        var box = WindowScene.Shape("Box", MeshShapes.Box(new Vector3(2f, 2f, 2f)), new Color(0.9f, 0.1f, 0.1f), new Vector3(0f, 1f, 2f), lit: false);
        // Turned about two axes so the outline runs at a slant across the pixel grid, where edge
        // pixels are partly covered.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var at = s.Camera.WorldToScreenPoint(box.Transform.Position);

        // Edge pixels: neither the box's flat red nor the ground's grey, but a blend of the two.
        int Blended(ScreenCapture picture)
        {
            // Scans a 240 by 180 area centred on the box.
            var n = 0;
            for (var y = (int)at.Y - 90; y < at.Y + 90; y++)
            {
                for (var x = (int)at.X - 120; x < at.X + 120; x++)
                {
                    var c = picture.GetScreenPoint(x, y);
                    var red = c.R > 0.8f && c.G < 0.2f;
                    var grey = MathF.Abs(c.R - c.G) < 0.06f;
                    // An even mix of the red with a grey of 0.4, about (0.65, 0.25, 0.25), is
                    // counted: it is too dark for red, too uneven for grey, and its red leads
                    // green by 0.4.
                    n += !red && !grey && c.R > c.G + 0.1f ? 1 : 0;
                }
            }

            return n;
        }

        // Taken before the level changes, as the baseline the smoothed picture is measured
        // against.
        var sharp = Blended(s.Capture());
        QualitySettings.SetQualityLevel(2, applyExpensiveChanges: true);
        var smooth = Blended(s.Capture());

        // The fixed 40 keeps the check meaningful when the sharp picture has almost no blended
        // pixels: with 0 it asks for more than 40, with 20 for more than 100.
        Assert.True(smooth > 3 * sharp + 40, $"{sharp} blended edge pixels without anti-aliasing, {smooth} with it");
        QualitySettings.SetQualityLevel(1, applyExpensiveChanges: true);
        Assert.True(Blended(s.Capture()) < smooth / 2, "the edges stay smooth after going back to a level without anti-aliasing");
    }

    [WindowFact]
    public void A_box_appears_where_the_camera_projects_it_and_the_sky_is_not_the_ground()
    {
        using var s = new WindowScene();

        // Off the centre on both X and Z, so a mirrored axis or a wrong projection puts it somewhere else.
        var box = WindowScene.Shape("Box", MeshShapes.Box(Vector3.One), new Color(0.9f, 0.1f, 0.1f), new Vector3(2f, 0.5f, 3f), lit: false);
        var picture = s.Capture();

        var at = s.Camera.WorldToScreenPoint(box.Transform.Position);
        // A positive Z means the point lies in front of the camera, so its X and Y are usable for
        // sampling.
        Assert.True(at.Z > 0f);
        Assert.True(IsRed(picture.GetScreenPoint(at.X, at.Y)), $"expected the box at {at}, found {picture.GetScreenPoint(at.X, at.Y)}");

        // Where the box would be with Z mirrored, and on the other side of the screen, there is no red.
        var mirrored = s.Camera.WorldToScreenPoint(new Vector3(2f, 0.5f, -3f));
        // Guards against a renderer and a projection that disagree about the direction of Z; the
        // next check does the same for X.
        Assert.False(IsRed(picture.GetScreenPoint(mirrored.X, mirrored.Y)));
        var other = s.Camera.WorldToScreenPoint(new Vector3(-2f, 0.5f, 3f));
        Assert.False(IsRed(picture.GetScreenPoint(other.X, other.Y)));

        // Rows count from the top, so row 5 is sky and the fifth row from the bottom is ground.
        var sky = picture.GetPixel(picture.Width / 2, 5);
        var ground = picture.GetPixel(picture.Width / 2, picture.Height - 5);
        Assert.True(MathF.Abs(sky.B - ground.B) + MathF.Abs(sky.R - ground.R) > 0.15f, $"sky {sky} and ground {ground} look alike");
        Assert.True(sky.B > sky.R, $"the sky {sky} is not blue");
    }

    [WindowFact]
    public void A_light_brightens_what_it_lights_and_switching_its_object_off_removes_it()
    {
        using var s = new WindowScene();
        // The sun is dimmed so that the lamp makes a clear difference in the pictures.
        s.Sun.Intensity = 0.2f;
        var lampObject = new SceneObject("Lamp");
        lampObject.Transform.Position = new Vector3(0f, 1f, 0f);
        var lamp = lampObject.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 4f;
        lamp.Intensity = 2f;
        var spot = s.Camera.WorldToScreenPoint(Vector3.Zero);
        // About 7.3 units from the lamp and so outside its range of 4, while the other point is 1
        // unit straight below it.
        var far = s.Camera.WorldToScreenPoint(new Vector3(6f, 0f, 4f));

        var on = s.Capture();
        // Deactivates the whole object and leaves the Light component's own settings alone, so the
        // renderer has to honour the object's state.
        lampObject.SetActive(false);
        var off = s.Capture();

        Assert.True(Brightness(on.GetScreenPoint(spot.X, spot.Y)) > Brightness(off.GetScreenPoint(spot.X, spot.Y)) + 0.2f);

        // Beyond its range the lamp changes nothing.
        Assert.Equal(Brightness(off.GetScreenPoint(far.X, far.Y)), Brightness(on.GetScreenPoint(far.X, far.Y)), 0.02f);
    }

    [WindowFact]
    public void The_sun_lights_faces_turned_to_it_and_shadows_what_lies_behind_a_caster()
    {
        using var s = new WindowScene();
        // A quarter turn of pitch points the sun straight down, which puts the ball's shadow
        // directly beneath it.
        s.Sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        var caster = WindowScene.Shape("Ball", MeshShapes.Sphere(0.6f), Color.White, new Vector3(-2f, 2.5f, 2f));
        var under = s.Camera.WorldToScreenPoint(new Vector3(-2f, 0f, 2f));
        // Same height and depth as the shadowed point but four units to the side, clear of the
        // ball.
        var open = s.Camera.WorldToScreenPoint(new Vector3(2f, 0f, 2f));

        var lit = s.Capture();
        Assert.True(Brightness(lit.GetScreenPoint(open.X, open.Y)) > Brightness(lit.GetScreenPoint(under.X, under.Y)) + 0.15f, "no shadow under the ball");

        // The first picture serves again as the sunlit side of this comparison, so it must be
        // captured before the sun goes off.
        s.Sun.Enabled = false;
        var dark = s.Capture();
        Assert.True(Brightness(lit.GetScreenPoint(open.X, open.Y)) > Brightness(dark.GetScreenPoint(open.X, open.Y)) + 0.2f, "the sun does not light the ground");
        Assert.True(caster.Exists());
    }

    [WindowFact]
    public void Emission_from_a_per_renderer_override_shows_only_while_the_material_keyword_is_on()
    {
        using var s = new WindowScene();
        s.Sun.Intensity = 0.1f;
        // A dark neutral grey under a weak sun: red can then come only from the emission.
        var material = new Material("Lamp glass") { Color = new Color(0.2f, 0.2f, 0.2f) };
        var a = WindowScene.Shape("A", MeshShapes.Box(Vector3.One), Color.White, new Vector3(-1.5f, 0.5f, 0f));
        var b = WindowScene.Shape("B", MeshShapes.Box(Vector3.One), Color.White, new Vector3(1.5f, 0.5f, 0f));
        var ra = a.GetComponent<MeshRenderer>()!;
        var rb = b.GetComponent<MeshRenderer>()!;
        // Both renderers get the same material instance, so the keyword enabled later applies to
        // both and only the property block tells them apart.
        ra.SharedMaterial = material;
        rb.SharedMaterial = material;
        var block = new MaterialPropertyBlock();
        block.SetColor(Shader.EmissionColorId, new Color(2f, 0f, 0f));
        ra.SetPropertyBlock(block);
        // Half a unit towards the camera from the box's centre, which is the middle of its front
        // face.
        var pa = s.Camera.WorldToScreenPoint(new Vector3(-1.5f, 0.5f, -0.5f));
        var pb = s.Camera.WorldToScreenPoint(new Vector3(1.5f, 0.5f, -0.5f));

        // The override is already set here, so this picture shows that it has no effect while the
        // keyword is off.
        var keywordOff = s.Capture();
        material.EnableKeyword(Shader.EmissionKeyword);
        var keywordOn = s.Capture();

        Assert.False(IsRed(keywordOff.GetScreenPoint(pa.X, pa.Y)));
        Assert.True(IsRed(keywordOn.GetScreenPoint(pa.X, pa.Y)), "the override's emission does not show");

        // The other renderer shares the material but not the override: the material's own emission (black) shows there.
        Assert.False(IsRed(keywordOn.GetScreenPoint(pb.X, pb.Y)));
    }

    [WindowFact]
    public void A_second_camera_draws_its_viewport_after_the_first_and_skips_layers_outside_its_mask()
    {
        using var s = new WindowScene();
        var box = WindowScene.Shape("Box", MeshShapes.Box(new Vector3(1.5f, 1.5f, 1.5f)), new Color(0.9f, 0.1f, 0.1f), new Vector3(0f, 0.75f, 0f), lit: false);
        // Puts the box on the one layer that the inset's mask leaves out.
        box.Layer = 8;
        var second = new SceneObject("Inset");
        // Both cameras share position and rotation, so the viewport and the mask account for what
        // differs between them.
        second.Transform.Position = s.Camera.Transform.Position;
        second.Transform.Rotation = s.Camera.Transform.Rotation;
        var inset = second.AddComponent<Camera>();
        // The higher depth makes the inset draw later, over the main camera's picture.
        inset.Depth = 1f;
        // Left, bottom, width and height as fractions of the window: the right half at full
        // height.
        inset.Rect = (0.5f, 0f, 0.5f, 1f);
        inset.ClearFlags = CameraClearFlags.SolidColor;
        inset.BackgroundColor = new Color(0f, 0f, 1f);
        // All bits set except bit 8, so every layer but the box's is drawn.
        inset.CullingMask = ~(1 << 8);
        var centre = s.Camera.WorldToScreenPoint(box.Transform.Position);

        var picture = s.Capture();

        // The box straddles the middle: its left half is drawn by the main camera, its right half is hidden by the inset.
        Assert.True(IsRed(picture.GetScreenPoint(centre.X - 10f, centre.Y)));
        var right = picture.GetScreenPoint(centre.X + 10f, centre.Y);
        // The box would be red here too; the inset has cleared this half and skipped it.
        Assert.False(IsRed(right));
        Assert.True(picture.GetPixel(picture.Width - 3, 3).B > 0.9f, "the inset's clear colour is missing");
        // Fails only if the renderer counts as visible while the main camera cannot see its
        // bounds.
        Assert.False(box.GetComponent<MeshRenderer>()!.IsVisible && !s.Camera.CanSee(box.GetComponent<MeshRenderer>()!.Bounds));
    }

    [WindowFact]
    public void Vertex_edits_of_a_private_mesh_copy_reach_the_screen_and_leave_the_shared_mesh_alone()
    {
        using var s = new WindowScene();
        var shared = MeshShapes.Box(Vector3.One);
        var box = WindowScene.Shape("Box", shared, new Color(0.9f, 0.1f, 0.1f), new Vector3(0f, 0.5f, 0f), lit: false);
        // The unit box tops out at a height of 1 and the stretched one at 2.5, so a point at 2.2
        // is covered only after the edit.
        var lifted = s.Camera.WorldToScreenPoint(new Vector3(0f, 2.2f, -0.5f));

        var before = s.Capture();
        Assert.False(IsRed(before.GetScreenPoint(lifted.X, lifted.Y)));

        // Reading the filter's Mesh yields this object's own copy, which is why the edits below
        // must not reach the shared mesh.
        var own = box.GetComponent<MeshFilter>()!.Mesh!;
        var vertices = own.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            // Heights of -0.5 and 0.5 become -2 and 2; with the object at 0.5 the top ends up at
            // 2.5.
            vertices[i] = vertices[i] with { Y = vertices[i].Y * 4f };
        }

        own.Vertices = vertices;
        // Brings the bounds into line with the new height, so they cover the whole stretched box.
        own.RecalculateBounds();
        var after = s.Capture();

        Assert.True(IsRed(after.GetScreenPoint(lifted.X, lifted.Y)), "the stretched box does not reach up");
        // The shared box still ends at 0.5; an edit that leaked into it would give 2.
        Assert.Equal(0.5f, shared.Bounds.Max.Y, 3);
    }

    [WindowFact]
    public void Transparent_surfaces_blend_over_what_is_behind_and_particles_glow_where_they_are()
    {
        using var s = new WindowScene();
        WindowScene.Shape("Back", MeshShapes.Box(new Vector3(2f, 2f, 0.2f)), new Color(0.9f, 0.1f, 0.1f), new Vector3(-1.5f, 1f, 2f), lit: false);
        var glass = WindowScene.Shape("Glass", MeshShapes.Box(new Vector3(1f, 1f, 0.1f)), new Color(0.1f, 0.1f, 0.9f, 0.5f), new Vector3(-1.5f, 1f, 1f), lit: false);
        // Alpha 0.5 in the colour needs the transparent blend mode as well for the wall to show
        // through.
        glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Blend = BlendMode.Transparent;
        var sparks = new SceneObject("Sparks");
        var ps = sparks.AddComponent<ParticleSystem>();
        // Clears the system first, so that the single particle emitted below is the only one in
        // the picture.
        ps.Stop(clear: true);
        ps.SimulationSpace = ParticleSpace.World;
        // Long enough for the motionless particle to be alive still when the picture is taken.
        ps.StartLifetime = 100f;
        ps.StartSize = 0.8f;
        ps.StartColor = new Color(0f, 1f, 0f);
        ps.Emit(new EmitParams { Position = new Vector3(2f, 1f, 0f), Velocity = Vector3.Zero }, 1);
        var through = s.Camera.WorldToScreenPoint(new Vector3(-1.5f, 1f, 1f));
        var spark = s.Camera.WorldToScreenPoint(new Vector3(2f, 1f, 0f));

        var picture = s.Capture();
        var mixed = picture.GetScreenPoint(through.X, through.Y);
        // Half glass over the wall gives about 0.5 in both red and blue. Glass alone would have
        // too little red, and the wall alone too little blue.
        Assert.True(mixed.R > 0.3f && mixed.B > 0.3f, $"the glass over the red wall shows {mixed}");
        var glow = picture.GetScreenPoint(spark.X, spark.Y);
        Assert.True(glow.G > glow.R + 0.2f && glow.G > glow.B + 0.2f, $"the spark shows {glow}");
    }

    [WindowFact]
    public void Each_material_slot_draws_its_part_of_the_mesh_and_a_replaced_slot_shows_at_once()
    {
        using var s = new WindowScene();
        var mesh = new Mesh("Two quads");

        // Two squares facing the camera (clockwise seen from −Z), the left one part 0, the right one part 1.
        mesh.Set(
            new[] { new Vector3(-2, 0, 0), new Vector3(-2, 1, 0), new Vector3(-1, 1, 0), new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0), new Vector3(2, 0, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });
        // Indices 4 to 7 refer to the second square in the same vertex array; only the triangles
        // are split into parts.
        mesh.SetTriangles(new[] { 4, 5, 6, 4, 6, 7 }, 1);
        var o = WindowScene.Shape("Car", mesh, Color.White, new Vector3(0f, 0.2f, 0f), lit: false);
        var r = o.GetComponent<MeshRenderer>()!;
        var red = new Material("Body") { Color = new Color(0.9f, 0.1f, 0.1f), Lit = false };
        var blue = new Material("Glass") { Color = new Color(0.1f, 0.1f, 0.9f), Lit = false };
        var green = new Material("Broken glass") { Color = new Color(0.1f, 0.9f, 0.1f), Lit = false };
        // Slot order follows part order: red for the left square, blue for the right.
        r.Materials = new Material?[] { red, blue };
        // The middle of the left square: mesh height 0.5 plus the object's 0.2.
        var left = s.Camera.WorldToScreenPoint(new Vector3(-1.5f, 0.7f, 0f));
        var right = s.Camera.WorldToScreenPoint(new Vector3(1.5f, 0.7f, 0f));

        var before = s.Capture();
        Assert.True(IsRed(before.GetScreenPoint(left.X, left.Y)));
        Assert.True(before.GetScreenPoint(right.X, right.Y).B > 0.7f);

        var slots = r.Materials;
        slots[1] = green;
        // Assigning the edited array back is what hands the new slot to the renderer.
        r.Materials = slots;
        var after = s.Capture();
        Assert.True(after.GetScreenPoint(right.X, right.Y).G > 0.7f);
        // The untouched slot must keep its material when its neighbour is replaced.
        Assert.True(IsRed(after.GetScreenPoint(left.X, left.Y)));
    }

    [WindowFact]
    public void A_spot_light_lights_the_ground_inside_its_cone_ahead_and_not_behind()
    {
        using var s = new WindowScene();
        // With the sun off, the spot light accounts for the difference between the sampled points.
        s.Sun.Enabled = false;
        var headlight = new SceneObject("Headlight");
        headlight.Transform.Position = new Vector3(0f, 3f, 0f);
        // Aims at the first sampled point, 5 units away and on the cone's axis.
        headlight.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var spot = headlight.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.SpotAngle = 50f;
        spot.Range = 12f;
        spot.Intensity = 3f;
        var ahead = s.Camera.WorldToScreenPoint(new Vector3(0f, 0f, 4f));
        var behind = s.Camera.WorldToScreenPoint(new Vector3(0f, 0f, -3f));
        // Within the range of 12 at about 7.1 units, but 45 degrees off the axis, outside the 25
        // degrees the cone spans on either side. The point behind is also in range, so it is the
        // angle that keeps both dark.
        var aside = s.Camera.WorldToScreenPoint(new Vector3(5f, 0f, 4f));

        var picture = s.Capture();
        var lit = Brightness(picture.GetScreenPoint(ahead.X, ahead.Y));
        Assert.True(lit > Brightness(picture.GetScreenPoint(behind.X, behind.Y)) + 0.2f, "the cone points the wrong way");
        Assert.True(lit > Brightness(picture.GetScreenPoint(aside.X, aside.Y)) + 0.2f, "the cone is not a cone");
    }
}
