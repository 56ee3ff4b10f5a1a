/*
 * Builds one prop per call: Build places, turns and scales an empty parent, then one draw weighed
 * against the level type picks the helper that hangs meshes below it. The helpers work in the
 * prop's own space, so its scale also stretches their offsets. Everything random comes from the
 * caller's LevelRandom, whose state moves on with each draw. Adding, dropping or reordering a draw
 * therefore changes what the same seed gives from that point on.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Roadside props by level type: trees, rocks and windmills on Land; corals and buoys at Sea; clouds and floating islands in the Sky.</summary>
internal static class SceneryFactory
{
    /// <summary>
    /// These materials are static and shared between props, so changing one at run time recolours
    /// whatever was built with it.
    /// </summary>
    private static readonly Material trunk = new("Trunk", new Color(0.45f, 0.3f, 0.18f));
    private static readonly Material leaves = new("Leaves", new Color(0.28f, 0.62f, 0.25f));
    private static readonly Material leavesDark = new("LeavesDark", new Color(0.18f, 0.48f, 0.22f));
    private static readonly Material rock = new("Rock", new Color(0.55f, 0.55f, 0.58f));
    /// <summary>
    /// Coral picks by this array's length, so a new colour needs no other change, though the same
    /// seed may then pick differently.
    /// </summary>
    private static readonly Material[] coral =
    {
        new("CoralPink", new Color(0.98f, 0.45f, 0.6f)),
        new("CoralOrange", new Color(1f, 0.6f, 0.3f)),
        new("CoralViolet", new Color(0.65f, 0.45f, 0.9f)),
    };

    private static readonly Material buoyRed = new("BuoyRed", new Color(0.9f, 0.15f, 0.15f));
    private static readonly Material cloud = new("Cloud", new Color(1f, 1f, 1f)) { Emission = new Color(0.25f, 0.25f, 0.28f) };
    private static readonly Material earth = new("Earth", new Color(0.55f, 0.4f, 0.28f));
    private static readonly Material grass = new("Grass", new Color(0.4f, 0.75f, 0.35f));

    public static void Build(GameObject parent, LevelType type, Vector3 position, float yaw, LevelRandom random)
    {
        // Up to 30 degrees either way around the given yaw, so neighbours do not line up.
        var prop = Parts.Child(parent, "Prop", position, new Vector3(0f, yaw + random.Range(-30f, 30f), 0f));
        var scale = random.Range(0.8f, 1.4f);
        prop.Transform.LocalScale = new Vector3(scale);
        // Drawn before the switch for each type, and compared with thresholds that add up: on Land
        // 0.5 gives a tree, 0.7 fails the first test and gives a rock, and 0.95 falls through to
        // the windmill. That makes 60, 30 and 10 percent.
        var pick = random.Next();
        switch (type)
        {
            case LevelType.Sea when pick < 0.65f:
                Coral(prop, random);
                break;
            // Takes the remaining 35 percent at Sea; it must stay below the guarded case, which it
            // would otherwise cover.
            case LevelType.Sea:
                Buoy(prop);
                break;
            case LevelType.Sky when pick < 0.6f:
                Cloud(prop, random);
                break;
            case LevelType.Sky:
                Island(prop, random);
                break;
            case LevelType.Land when pick < 0.6f:
                Tree(prop, random);
                break;
            case LevelType.Land when pick < 0.9f:
                Rock(prop, random);
                break;
            // The last tenth of Land, and also any level type not named above.
            default:
                Windmill(prop);
                break;
        }
    }

    private static void Tree(GameObject prop, LevelRandom random)
    {
        Parts.Shape(prop, "Trunk", LevelKit.Column, trunk, new Vector3(0f, 1.5f, 0f), scale: new Vector3(0.45f, 3f, 0.45f));
        // Colour and shape are separate draws, so the four combinations are equally likely and a
        // tree uses two draws whichever branch runs.
        var crown = random.Chance(0.5f) ? leaves : leavesDark;
        if (random.Chance(0.5f))
        {
            Parts.Shape(prop, "Crown", LevelKit.Spike, crown, new Vector3(0f, 5f, 0f), scale: new Vector3(2.2f, 5f, 2.2f));
        }
        else
        {
            Parts.Shape(prop, "Crown", LevelKit.Ball, crown, new Vector3(0f, 4.6f, 0f), scale: new Vector3(2.3f, 2.1f, 2.3f));
        }
    }

    private static void Rock(GameObject prop, LevelRandom random)
    {
        // Three independent draws, taken in x, y, z order, give each boulder its own proportions.
        Parts.Shape(prop, "Rock", LevelKit.Ball, rock, new Vector3(0f, 0.6f, 0f), scale: new Vector3(random.Range(1.5f, 2.5f), random.Range(0.9f, 1.6f), random.Range(1.3f, 2.2f)));
        Parts.Shape(prop, "Pebble", LevelKit.Ball, rock, new Vector3(1.8f, 0.3f, 0.6f), scale: new Vector3(0.7f, 0.5f, 0.6f));
    }

    private static void Windmill(GameObject prop)
    {
        Parts.Shape(prop, "Tower", LevelKit.Spike, LevelKit.WallMats[0], new Vector3(0f, 4f, 0f), scale: new Vector3(1.6f, 8f, 1.6f));
        var hub = Parts.Child(prop, "Hub", new Vector3(0f, 7f, -1f));
        for (var i = 0; i < 4; i++)
        {
            // The arm sits at the hub's centre and only turns (0, 90, 180, 270 degrees); the blade
            // is offset inside it, so the turn swings the blade out to its own quarter.
            var blade = Parts.Child(hub, "Arm", Vector3.Zero, new Vector3(0f, 0f, i * 90f));
            Parts.Shape(blade, "Blade", LevelKit.Cube, LevelKit.WhiteMat, new Vector3(0f, 2.2f, 0f), scale: new Vector3(0.7f, 4f, 0.1f));
        }

        // On the hub and not the prop, which keeps the tower out of the object that carries the
        // effect.
        hub.AddComponent<RotateEffectCtrl>();
    }

    private static void Coral(GameObject prop, LevelRandom random)
    {
        var material = coral[random.Range(0, coral.Length)];
        // The integer overload excludes its upper bound, so this is 3, 4 or 5.
        var branches = random.Range(3, 6);
        for (var i = 0; i < branches; i++)
        {
            var tilt = new Vector3(random.Range(-35f, 35f), 0f, random.Range(-35f, 35f));
            var height = random.Range(1.5f, 3.5f);
            // Centre and stretch both follow the height, so taller branches also sit higher: a
            // height of 2.6 gives a centre at 1.04 and a y scale of 2.
            Parts.Shape(prop, "Branch", LevelKit.PillBody, material, new Vector3(random.Range(-0.8f, 0.8f), height * 0.4f, random.Range(-0.8f, 0.8f)), tilt, new Vector3(1f, height / 1.3f, 1f));
        }
    }

    private static void Buoy(GameObject prop)
    {
        // An extra level between prop and meshes: the breathing effect gets a transform of its
        // own, and the prop's random scale stays on the parent.
        var body = Parts.Child(prop, "Buoy", Vector3.Zero);
        Parts.Shape(body, "Float", LevelKit.Column, buoyRed, new Vector3(0f, 0.6f, 0f), scale: new Vector3(1f, 1.2f, 1f));
        Parts.Shape(body, "Band", LevelKit.Column, LevelKit.WhiteMat, new Vector3(0f, 1.4f, 0f), scale: new Vector3(0.7f, 0.5f, 0.7f));
        Parts.Shape(body, "Top", LevelKit.Ball, buoyRed, new Vector3(0f, 2.1f, 0f), scale: new Vector3(0.45f));
        body.AddComponent<BreathEffectCtrl>();
    }

    private static void Cloud(GameObject prop, LevelRandom random)
    {
        var puffs = random.Range(3, 6);
        var lift = random.Range(-3f, 2f);
        for (var i = 0; i < puffs; i++)
        {
            var size = random.Range(1.5f, 2.8f);
            // The float division keeps the half step for odd counts: three puffs stand at x =
            // -2.7, -0.9 and 0.9, four at -3.6, -1.8, 0 and 1.8. The shared lift moves the whole
            // cloud, and the small draw roughens its outline.
            Parts.Shape(prop, "Puff", LevelKit.Ball, cloud, new Vector3((i - (puffs / 2f)) * 1.8f, lift + random.Range(-0.4f, 0.6f), random.Range(-1f, 1f)), scale: new Vector3(size, size * 0.75f, size));
        }
    }

    private static void Island(GameObject prop, LevelRandom random)
    {
        // One height for all three pieces, so they move as a unit; at 0 the rock centres on -2.5,
        // the turf on 0.1 and the bush on 1.2.
        var lift = random.Range(-4f, 3f);
        // The half turn about x stands the spike on its head, so the island narrows downwards.
        Parts.Shape(prop, "Rock", LevelKit.Spike, earth, new Vector3(0f, lift - 2.5f, 0f), new Vector3(180f, 0f, 0f), new Vector3(3.2f, 5f, 3.2f));
        Parts.Shape(prop, "Turf", LevelKit.Column, grass, new Vector3(0f, lift + 0.1f, 0f), scale: new Vector3(3.3f, 0.4f, 3.3f));
        Parts.Shape(prop, "Bush", LevelKit.Ball, leaves, new Vector3(0.8f, lift + 1.2f, 0.4f), scale: new Vector3(1.2f));
    }
}
