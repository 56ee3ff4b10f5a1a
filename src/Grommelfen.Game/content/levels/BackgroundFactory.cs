/*
 * Builds the object trees of the five backgrounds that LevelContent registers as templates. Every
 * build method takes a sleeping root from Parts, fills it and passes it to Wake as its last step.
 * Land, Sea and Sky set fog and lay a floor, while the two Sea variants add only shapes and bring
 * no water surface or look of their own. Scattered shapes get their spots from Distant, fed by a
 * generator with a constant seed, so a background comes out the same on every build.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Content.Scenes;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// The world around the levels: a ground, water or cloud floor wide enough that no camera on any
/// track sees its edge (the fog closes in before the far clip), distant shapes, and the sky and
/// fog of the world. Shapes stay out of the band the tracks and their props use (|x| below 250, z below 280).
/// </summary>
internal static class BackgroundFactory
{
    public const string Land = MainScene.BackgroundPrefix + "Land";
    public const string Sea = MainScene.BackgroundPrefix + "Sea";
    public const string SeaHigh = MainScene.BackgroundPrefix + "Sea_High";
    public const string SeaLow = MainScene.BackgroundPrefix + "Sea_Low";
    public const string Sky = MainScene.BackgroundPrefix + "Sky";

    // The floor: centred on the tracks' span (z about -700 to 270), reaching past the far clip from any of it.
    private static readonly Vector3 floorCentre = new(0f, 0f, -220f);
    /// <summary>
    /// The flat mesh is one unit across, so these are world sizes. Around the centre they give x
    /// from -1500 to 1500 and z from -1920 to 1480, over 1200 units past either end of the tracks'
    /// span.
    /// </summary>
    private const float FloorWidth = 3000f;
    private const float FloorDepth = 3400f;

    private static readonly Material landGround = new("Meadow", new Color(0.45f, 0.72f, 0.36f));
    private static readonly Material hill = new("Hill", new Color(0.38f, 0.62f, 0.32f));
    private static readonly Material mountain = new("Mountain", new Color(0.52f, 0.55f, 0.62f));
    private static readonly Material snow = new("Snow", new Color(0.95f, 0.97f, 1f));
    private static readonly Material water = new("Water", new Color(0.18f, 0.55f, 0.78f));
    private static readonly Material foam = new("Foam", new Color(0.75f, 0.9f, 0.97f)) { Opacity = 0.85f };
    private static readonly Material sand = new("Sand", new Color(0.93f, 0.85f, 0.6f));
    private static readonly Material palm = new("Palm", new Color(0.2f, 0.6f, 0.3f));
    private static readonly Material cloudFloor = new("CloudFloor", new Color(0.62f, 0.72f, 0.9f)) { Emission = new Color(0.08f, 0.1f, 0.14f) };
    private static readonly Material cloud = new("BigCloud", new Color(1f, 1f, 1f)) { Emission = new Color(0.3f, 0.3f, 0.32f) };

    public static GameObject BuildLand()
    {
        var root = Parts.SleepingRoot(Land);
        Look(root, new Color(0.62f, 0.82f, 0.96f), 260f, 900f);
        Floor(root, landGround, -0.15f);
        // One generator serves the hills and then the mountains, so an extra draw or another hill
        // count moves everything placed after it.
        var random = new LevelRandom(0x1A4DUL);
        foreach (var spot in Distant(random, 26, 420f))
        {
            var size = random.Range(40f, 110f);
            Parts.Shape(root, "Hill", LevelKit.Ball, hill, spot with { Y = -size * 0.3f }, scale: new Vector3(size * 1.2f, size * 0.7f, size));
        }

        foreach (var spot in Distant(random, 12, 650f))
        {
            var height = random.Range(120f, 220f);
            var peak = Parts.Shape(root, "Mountain", LevelKit.Spike, mountain, spot with { Y = height / 2f }, scale: new Vector3(height * 0.9f, height, height * 0.9f));
            // The cap is a child of the peak, so its numbers are fractions of the mountain.
            // Centred at 0.38 and 0.25 high, it runs from 0.255 to 0.505, just past the tip at
            // 0.5. At its foot the cone is 0.245 wide, so the cap's 0.26 stays outside the rock.
            Parts.Shape(peak, "Snow", LevelKit.Spike, snow, new Vector3(0f, 0.38f, 0f), scale: new Vector3(0.26f, 0.25f, 0.26f));
        }

        return Wake(root);
    }

    public static GameObject BuildSea()
    {
        var root = Parts.SleepingRoot(Sea);
        Look(root, new Color(0.6f, 0.86f, 0.95f), 240f, 880f);
        var sea = Floor(root, water, -0.6f).AddComponent<WaveCtrl>();
        sea.Amplitude = 0.12f;
        sea.Period = 6f;
        // A plane this wide must not rock: a single degree would move its edges, 1500 units out,
        // by about 26 units.
        sea.Tilt = 0f;
        return Wake(root);
    }

    /// <summary>Rolling foam crests and palm islands.</summary>
    public static GameObject BuildSeaHigh()
    {
        var root = Parts.SleepingRoot(SeaHigh);
        var random = new LevelRandom(0x5EA1UL);
        foreach (var spot in Distant(random, 90, 340f))
        {
            var crest = Parts.Shape(root, "Wave", LevelKit.Cube, foam, spot with { Y = -0.45f }, new Vector3(0f, random.Range(-20f, 20f), 0f), new Vector3(random.Range(25f, 60f), 0.3f, 2.5f));
            var wave = crest.AddComponent<WaveCtrl>();
            wave.Phase = random.Next();
            wave.Period = random.Range(2.5f, 4f);
        }

        // Glints near the road that rise through the surface and sink again as they rock.
        for (var i = 0; i < 160; i++)
        {
            // Unlike the spots from Distant, these lie within the tracks' band. At rest they are
            // under the water at -0.6, and a swing of 0.3 brings them up to about -0.45.
            var spot = new Vector3(random.Range(-160f, 160f), -0.75f, random.Range(-720f, 320f));
            var glint = Parts.Shape(root, "Glint", LevelKit.Cube, foam, spot, new Vector3(0f, random.Range(-30f, 30f), 0f), new Vector3(random.Range(4f, 10f), 0.1f, 0.6f));
            var swell = glint.AddComponent<WaveCtrl>();
            swell.Phase = random.Next();
            swell.Period = random.Range(2f, 3.5f);
            swell.Amplitude = 0.3f;
        }

        Islands(root, withPalms: true);
        return Wake(root);
    }

    /// <summary>The same islands without palms or moving water.</summary>
    public static GameObject BuildSeaLow()
    {
        var root = Parts.SleepingRoot(SeaLow);
        Islands(root, withPalms: false);
        return Wake(root);
    }

    public static GameObject BuildSky()
    {
        var root = Parts.SleepingRoot(Sky);
        Look(root, new Color(0.42f, 0.62f, 0.95f), 220f, 850f);
        Floor(root, cloudFloor, -45f);
        var random = new LevelRandom(0x5C7UL);
        foreach (var spot in Distant(random, 40, 340f))
        {
            var group = Parts.Child(root, "Cloud", spot with { Y = random.Range(-40f, 30f) });
            // The upper bound is exclusive for whole numbers, so a cloud has 3 to 6 puffs.
            var puffs = random.Range(3, 7);
            for (var i = 0; i < puffs; i++)
            {
                var size = random.Range(14f, 30f);
                Parts.Shape(group, "Puff", LevelKit.Ball, cloud, new Vector3(random.Range(-30f, 30f), random.Range(-5f, 8f), random.Range(-15f, 15f)), scale: new Vector3(size, size * 0.6f, size));
            }
        }

        return Wake(root);
    }

    private static void Look(GameObject root, Color sky, float fogStart, float fogEnd)
    {
        var look = root.AddComponent<WorldLook>();
        look.ClearColor = sky;
        // Fog and clear colour must match, so that distant shapes fade into the sky instead of
        // standing out against it.
        look.Fog = new Fog(sky, fogStart, fogEnd);
    }

    private static GameObject Floor(GameObject root, Material material, float height) =>
        Parts.Shape(root, "Floor", LevelKit.Flat, material, floorCentre with { Y = height }, scale: new Vector3(FloorWidth, 1f, FloorDepth));

    // Both Sea variants draw their islands from this seed, so either shows the same ones.
    private static void Islands(GameObject root, bool withPalms)
    {
        var random = new LevelRandom(0x151AUL);
        foreach (var spot in Distant(random, 10, 420f))
        {
            var size = random.Range(25f, 60f);
            var island = Parts.Shape(root, "Island", LevelKit.Ball, sand, spot with { Y = -size * 0.12f }, scale: new Vector3(size, size * 0.25f, size * 0.8f));
            // This branch must not draw from the generator, or the islands of the two variants
            // would differ. The palm scales with its island: at size 50 the island's height scale
            // is 12.5, so the palm sits 8.75 above its centre.
            if (withPalms)
            {
                Parts.Shape(island, "Palm", LevelKit.Ball, palm, new Vector3(0f, 0.7f, 0f), scale: new Vector3(0.35f, 1.2f, 0.35f));
            }
        }
    }

    /// <summary>Spots on the floor beside or beyond the tracks' band, at least <paramref name="near"/> from the centre line.</summary>
    private static IEnumerable<Vector3> Distant(LevelRandom random, int count, float near)
    {
        // Spots are produced lazily, one per turn of the caller's loop, so these draws alternate
        // with those of the loop body. Collecting the spots into a list first would change the
        // scene.
        for (var i = 0; i < count; i++)
        {
            if (random.Chance(0.75f))
            {
                var side = random.Chance(0.5f) ? -1f : 1f;
                yield return new Vector3(side * random.Range(near, near + 450f), 0f, random.Range(-1000f, 700f));
            }
            else
            {
                // Here x may be 0, so z alone keeps the spot clear: with near at 340 it starts at
                // 380, past the band's 280.
                yield return new Vector3(random.Range(-700f, 700f), 0f, random.Range(near + 40f, near + 500f));
            }
        }
    }

    private static GameObject Wake(GameObject root)
    {
        // Activation waits until the tree is complete and its components have their values, so
        // none starts with fields still unset.
        root.SetActive(true);
        return root;
    }
}
