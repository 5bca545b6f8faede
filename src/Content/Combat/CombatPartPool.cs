/*
 * Builds the combat mode's template pool from static tables. Create turns each table row into a
 * template object carrying one part component, with the private Part helper filling in the fields
 * that parts share, then adds two hand-made materials, the coin parts, the abilities, the airplane
 * and the minigun. The car templates come from CombatCars, and the finished pool passes through
 * Validate before it is returned, so a bad entry stops the build with a message instead of failing
 * mid-match. CreateBox stands apart: its crate is made on request and is not added to the pool
 * here.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The combat scene's template pool: the four combat cars at the head of the player templates, then the part pool the
/// bots draw from by type group ("Engine", "Tire" wheel sets, "Color", "BodyPart", "Materia"), each with its level and
/// price, the "Freez" and "Shield" abilities and the supply "Airplane". Every entry is checked as it is made.
/// </summary>
public static class CombatPartPool
{
    /// <summary>The resource path of the pool.</summary>
    public const string Path = "Pools/Combat";

    /// <summary>One engine: name, level, price, torque (N·m), top RPM.</summary>
    public sealed record EngineModel(string Name, byte Level, int Price, float Torque, float MaxRpm);

    /// <summary>The engines, weakest first.</summary>
    public static readonly EngineModel[] Engines =
    [
        new("Engine V6", 0, 150, 420f, 7000f),
        new("Engine V8", 3, 400, 520f, 7200f),
        new("Engine Turbo", 8, 900, 640f, 7800f),
        new("Engine Nitro", 15, 2000, 760f, 8200f),
    ];

    /// <summary>The wheel sets; the first is every car's own.</summary>
    public static readonly CombatCars.WheelSet[] Wheels =
    [
        new("Tires Road", 0, 100, new Color(0.08f, 0.08f, 0.08f), new Color(0.7f, 0.72f, 0.75f), 1f, 34000f),
        new("Tires Offroad", 0, 300, new Color(0.12f, 0.1f, 0.08f), new Color(0.35f, 0.3f, 0.25f), 1.08f, 30000f),
        new("Tires Sport", 6, 700, new Color(0.05f, 0.05f, 0.06f), new Color(0.85f, 0.65f, 0.15f), 1.15f, 40000f),
    ];

    /// <summary>The paints: name, level, price, colour.</summary>
    public static readonly (string Name, byte Level, int Price, Color Color)[] Paints =
    [
        ("Paint Red", 0, 50, new Color(0.8f, 0.1f, 0.1f)),
        ("Paint Blue", 0, 50, new Color(0.12f, 0.3f, 0.85f)),
        ("Paint Green", 1, 80, new Color(0.15f, 0.55f, 0.2f)),
        ("Paint Black", 4, 150, new Color(0.08f, 0.08f, 0.09f)),
        ("Paint Gold", 10, 600, new Color(0.85f, 0.68f, 0.2f)),
        ("Paint Sand", 1, 10, new Color(0.78f, 0.66f, 0.44f)),
    ];

    /// <summary>Parts sold for coins only: name, group, type, level, coin price; a paint's colour.</summary>
    public static readonly (string Name, string Group, string Type, byte Level, int Coins, Color Color)[] CoinParts =
    [
        ("Paint Neon", "Color", "Color", 0, 5, new Color(0.2f, 0.95f, 0.6f)),
        ("Engine Rocket", "Engine", "Engine", 2, 20, default),
    ];

    /// <summary>The body parts: name, type (its mount point), level, price, size and position at the mount point.</summary>
    public static readonly (string Name, string Type, byte Level, int Price, Vector3 Size, Vector3 At)[] BodyParts =
    [
        ("Bumper Steel", "Bumper", 0, 120, new Vector3(2.0f, 0.3f, 0.25f), new Vector3(0f, 0f, 0.12f)),
        ("Bumper Ram", "Bumper", 5, 500, new Vector3(2.1f, 0.5f, 0.4f), new Vector3(0f, 0.05f, 0.2f)),
        ("Roof Carrier", "Carrier", 1, 150, new Vector3(1.3f, 0.12f, 1.5f), new Vector3(0f, 0.06f, 0f)),
        ("Fender Wide", "Fender", 2, 200, new Vector3(2.3f, 0.12f, 1.2f), new Vector3(0f, 0f, 1.4f)),
        ("Foot Rest", "FootRest", 3, 180, new Vector3(2.1f, 0.08f, 1.6f), new Vector3(0f, 0f, 0f)),
        ("Snorkel", "Snorkel", 4, 220, new Vector3(0.12f, 0.9f, 0.12f), new Vector3(0f, 0.45f, 0f)),
    ];

    /// <summary>Makes the pool.</summary>
    public static Pool Create()
    {
        var objects = new List<Obj>();
        foreach (var e in Engines)
        {
            // Part fills in the catalogue fields; the lines below add what only an engine has.
            var part = Part<EnginePart>(e.Name, "Engine", "Engine", e.Level, e.Price);
            part.maxMotorTorque = e.Torque;
            part.maxRPM = e.MaxRpm;
            part.minRPM = 800f;
            part.rpmEngineToWheel = 15f;
            // The three shift and cut-off speeds follow from the top RPM, so a new table row needs
            // only one figure. For "Engine V6" at 7000 they come to 6800, 6400 and 6500. The
            // lowest, top minus 600, stays above the 800 minimum only while MaxRpm is greater than
            // 1400.
            part.cuttOffRPM = e.MaxRpm - 200f;
            part.targetCutOff = e.MaxRpm - 600f;
            part.rpmToNextGear = e.MaxRpm - 500f;
            part.weight = 0f;
            objects.Add(part);
        }

        // The first row is the set every car already has, so it gets no pool entry. The skip goes
        // by position: moving another row to the front of Wheels would drop that one from the pool
        // and add "Tires Road".
        foreach (var w in Wheels.Skip(1))
        {
            // Wheel sets bypass Part, so BuildWheelSet receives the whole row and has to fill in
            // group, type, level and price itself. If the result is an ObjSupport with an empty
            // type, Validate rejects the pool.
            objects.Add(CombatCars.BuildWheelSet(SceneObject.CreateTemplate(w.Name), w));
        }

        foreach (var (name, level, price, color) in Paints)
        {
            // The paint's type equals its group, "Color", unlike body parts, whose type names a
            // mount point.
            var part = Part<ColorPart>(name, "Color", "Color", level, price);
            part.bodyColor = color;
            part.weight = 0f;
            objects.Add(part);
        }

        // One trim material is handed to each body part, so this is the single place that sets
        // their colour and gloss.
        var trim = new Material("Part Trim") { Color = new Color(0.2f, 0.2f, 0.22f), Smoothness = 0.4f };
        foreach (var (name, type, level, price, size, at) in BodyParts)
        {
            // The group is the same for all body parts, while the type comes from the row. Two
            // rows may share a type, as both bumpers do, and are then alternatives for one mount
            // point.
            var part = Part<ObjSupport>(name, "BodyPart", type, level, price);
            part.weight = 20f;
            // The mesh goes on a child named "Look" under the part, so the offset moves the
            // picture and not the part itself. "Snorkel" is 0.9 high with a y offset of 0.45, half
            // its height, which rests a centred box on its mount point.
            CombatCars.Visual("Look", MeshShapes.RoundedBox(size, 0.03f, 2), trim, at, part.Transform);
            objects.Add(part);
        }

        // The two materials have no table. Here the group is "Materia" and the type "Material",
        // and the spellings differ on purpose of lookup: a search by group must use the shorter
        // one.
        var chrome = Part<MaterialPart>("Material Chrome", "Materia", "Material", 6, 800);
        chrome.bodyMaterial = new Material("Chrome") { Color = new Color(0.82f, 0.84f, 0.88f), Smoothness = 0.95f };
        chrome.weight = 0f;
        objects.Add(chrome);
        var matte = Part<MaterialPart>("Material Matte", "Materia", "Material", 2, 300);
        matte.bodyMaterial = new Material("Matte") { Color = new Color(0.3f, 0.32f, 0.3f), Smoothness = 0.05f };
        matte.weight = 0f;
        objects.Add(matte);

        // Coin parts pass 0 as the ordinary price, so stoneSupport stays 0 and the cost sits in
        // coinSupport alone.
        foreach (var (name, group, type, level, coins, color) in CoinParts)
        {
            // Only the group "Color" is told apart. A row with any other group falls through to
            // the engine code below, so a new kind of coin part needs its own branch here.
            if (group == "Color")
            {
                var paint = Part<ColorPart>(name, group, type, level, 0);
                paint.bodyColor = color;
                paint.weight = 0f;
                paint.coinSupport = coins;
                objects.Add(paint);
                continue;
            }

            var engine = Part<EnginePart>(name, group, type, level, 0);
            // These figures are written out because a CoinParts row has no room for torque or RPM;
            // a second coin engine would share them. They keep the offsets used for the table
            // engines: 8000 gives 7800, 7400 and 7500. The row's colour is not used for engines.
            engine.maxMotorTorque = 700f;
            engine.maxRPM = 8000f;
            engine.minRPM = 800f;
            engine.rpmEngineToWheel = 15f;
            engine.cuttOffRPM = 7800f;
            engine.targetCutOff = 7400f;
            engine.rpmToNextGear = 7500f;
            engine.weight = 0f;
            engine.coinSupport = coins;
            objects.Add(engine);
        }

        objects.Add(SupplyDrops.CreateAbility("Freez"));
        objects.Add(SupplyDrops.CreateAbility("Shield"));
        // Validate finds this entry by name, so the template must be called
        // GameManagerBattle1.AirplaneKey.
        objects.Add(SupplyDrops.CreateAirplane());
        // The minigun is loaded, not built, so its resource path must be registered before Create
        // runs; a null result stops the build.
        objects.Add(Resources.Load<Minigun>(MinigunTemplate.Path) ?? throw new InvalidOperationException("The resource " + MinigunTemplate.Path + " is missing."));

        // The list is copied into the pool in the order of the additions above.
        var pool = new Pool { playerTemplates = CombatCars.CreateAll(), objTemplates = [.. objects] };
        Validate(pool);
        return pool;
    }

    /// <summary>The crate a dropped part becomes.</summary>
    public static Obj CreateBox() => SupplyDrops.CreateBox();

    /// <summary>Fails naming the entry and the field when a template cannot be used in a match.</summary>
    public static void Validate(Pool pool)
    {
        if (pool.playerTemplates.Length < 4)
        {
            throw new InvalidDataException("Combat pool: playerTemplates holds " + pool.playerTemplates.Length + " cars; at least 4 are needed.");
        }

        foreach (var car in pool.playerTemplates)
        {
            // A match also binds the car as the more specific type, which the checks below rely
            // on.
            if (car is not VavIrivuzController combat)
            {
                throw new InvalidDataException("Combat pool: player template " + car.SceneObject.Name + " is not a combat car.");
            }

            // Each car template needs both components, the player's input and the pursuit AI. The
            // second test also binds the AI as bot for the next check.
            if (combat.GetComponent<VelkCore.PlayerInput>() is null || combat.GetComponent<PursuitAIControl2>() is not { } bot)
            {
                throw new InvalidDataException("Combat pool: player template " + car.SceneObject.Name + " lacks a control source.");
            }

            // The type test fails for null as well as for another kind of asset, so both cases end
            // in this message.
            if (bot.AIConfigAsset is not PursuitAIConfigAsset)
            {
                throw new InvalidDataException("Combat pool: player template " + car.SceneObject.Name + ": AIConfigAsset is not a pursuit tuning.");
            }

            if (!combat.suspension.Exists())
            {
                throw new InvalidDataException("Combat pool: player template " + car.SceneObject.Name + ": suspension is missing.");
            }
        }

        // FirstOrDefault yields null when no entry has the name, and null fails the type test too,
        // so a missing airplane and a wrongly typed one share one error. Only the first entry with
        // that name is looked at.
        if (pool.objTemplates.FirstOrDefault(o => o.SceneObject.Name == GameManagerBattle1.AirplaneKey) is not AirplaneMovement)
        {
            throw new InvalidDataException("Combat pool: object template " + GameManagerBattle1.AirplaneKey + " is missing or not an airplane.");
        }

        foreach (var obj in pool.objTemplates)
        {
            // The airplane is excused from the part rules by name, having been checked above.
            // Entries that are not ObjSupport are passed over.
            if (obj is ObjSupport part && part.GetType() != typeof(Obj) && obj.SceneObject.Name != GameManagerBattle1.AirplaneKey)
            {
                if (string.IsNullOrEmpty(part.type))
                {
                    throw new InvalidDataException("Combat pool: part " + obj.SceneObject.Name + ": type is empty.");
                }

                // Zero is allowed and needed: parts sold for coins have a stoneSupport of 0.
                if (part.stoneSupport < 0 || part.coinSupport < 0)
                {
                    throw new InvalidDataException("Combat pool: part " + obj.SceneObject.Name + ": price is negative.");
                }
            }
        }
    }

    private static T Part<T>(string name, string group, string type, byte level, int price)
        where T : ObjSupport, new()
    {
        // Leaves weight and coinSupport at the component's defaults, so callers set those
        // themselves where they matter.
        var part = SceneObject.CreateTemplate(name).AddComponent<T>();
        part.typeGroup = group;
        part.type = type;
        part.levelSupport = level;
        part.stoneSupport = price;
        return part;
    }
}
