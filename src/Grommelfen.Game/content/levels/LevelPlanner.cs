using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// Lays out a level's pickups and buildings along its main track in patterns that reward
/// steering: crystals and barrels run in the side lanes, pills sit in the middle of the road,
/// where a monster that is never steered runs. Positions are (along, across) the track.
/// </summary>
public sealed class LevelPlanner
{
    /// <summary>The lanes the good lines use, local x.</summary>
    public const float LeftLane = -4.8f;
    public const float RightLane = 6.8f;

    /// <summary>Where the pills of the middle sit: between 0 (never steered) and 1.2 (stick let go).</summary>
    public const float MiddleLane = 0.6f;

    // Gaps, world units along the track.
    private const float PatternGap = 14f;
    private const float LeadIn = 25f;
    private const float LeadOut = 35f;

    private static readonly int[] easyPatterns = { 0, 1, 2, 4 };
    private static readonly int[] allPatterns = { 0, 1, 2, 3, 4 };

    private readonly LevelRandom random;
    private readonly float difficulty;
    private readonly int level;
    private readonly List<Placement> pickups = new();
    // The widest building's half width and a margin beyond the road's edge and kerb.
    private const float RoadsideAcross = (LevelLayout.RoadWidth / 2f) + LevelLayout.KerbWidth + 4f;

    private readonly List<BuildingSpot> buildings = new();

    private LevelPlanner(int level, LevelRandom random)
    {
        this.level = level;
        this.random = random;
        difficulty = Difficulty(level);
    }

    public IReadOnlyList<Placement> Pickups => pickups;

    public IReadOnlyList<BuildingSpot> Buildings => buildings;

    /// <summary>0 for level 1 rising to 1 at level 21 and beyond.</summary>
    public static float Difficulty(int level) => Math.Clamp((level - 1) / 20f, 0f, 1f);

    /// <summary>Plans a main track of <paramref name="trackLength"/> world units.</summary>
    public static LevelPlanner Plan(int level, float trackLength, LevelRandom random)
    {
        var planner = new LevelPlanner(level, random);
        var from = (PlayerCtrl.WaitPosition * trackLength) + LeadIn;
        var to = trackLength - LevelLayout.PickupsBeforeEnd - LeadOut;
        planner.Fill(from, to);
        return planner;
    }

    private static float Lane(bool left) => left ? LeftLane : RightLane;

    private void Fill(float from, float to)
    {
        var s = from;
        var previous = -1;
        while (true)
        {
            var pattern = NextPattern(previous);
            var length = PatternLength(pattern);
            if (s + length > to)
            {
                break;
            }

            Lay(pattern, s);
            previous = pattern;
            s += length + PatternGap;
        }
    }

    // Level 1 leaves out the slalom; later levels mix in all five, never the same twice in a row.
    private int NextPattern(int previous)
    {
        var choices = level == 1 ? easyPatterns : allPatterns;
        var k = random.Range(0, choices.Length);
        return choices[k] == previous ? choices[(k + 1) % choices.Length] : choices[k];
    }

    private static float PatternLength(int pattern) => pattern switch
    {
        0 => 30f,
        1 => 36f,
        2 => 10f,
        3 => 48f,
        _ => 30f,
    };

    private void Lay(int pattern, float s)
    {
        switch (pattern)
        {
            case 0:
                LaneRun(s);
                break;
            case 1:
                Gates(s);
                break;
            case 2:
                BarrelBlock(s);
                break;
            case 3:
                Slalom(s);
                break;
            default:
                BuildingPass(s);
                break;
        }
    }

    // A line of crystals in one side lane beside a line of pills in the middle (and, later on, in the other lane).
    private void LaneRun(float s)
    {
        var left = random.Chance(0.5f);
        for (var i = 0; i < 5; i++)
        {
            pickups.Add(new Placement(PickupKind.Crystal, s + (i * 6f), Lane(left)));
        }

        var guarded = random.Chance(difficulty);
        for (var i = 0; i < 3; i++)
        {
            pickups.Add(new Placement(PickupKind.Pill, s + 3f + (i * 11f), MiddleLane));
            if (guarded)
            {
                pickups.Add(new Placement(PickupKind.Pill, s + 3f + (i * 11f), Lane(!left)));
            }
        }
    }

    // Rows across the road: one crystal, pills everywhere else.
    private void Gates(float s)
    {
        for (var row = 0; row < 3; row++)
        {
            var left = random.Chance(0.5f);
            var along = s + (row * 18f);
            pickups.Add(new Placement(PickupKind.Crystal, along, Lane(left)));
            pickups.Add(new Placement(PickupKind.Pill, along, MiddleLane));
            if (random.Chance(0.3f + (0.6f * difficulty)))
            {
                pickups.Add(new Placement(PickupKind.Pill, along, Lane(!left)));
            }
            else
            {
                pickups.Add(new Placement(PickupKind.Barrel, along, Lane(!left)));
            }
        }
    }

    // Two columns of barrels in one side lane; a pill in the middle (and, later on, in the other lane).
    private void BarrelBlock(float s)
    {
        var left = random.Chance(0.5f);
        var lane = Lane(left);
        for (var row = 0; row < 3; row++)
        {
            pickups.Add(new Placement(PickupKind.Barrel, s + (row * 4f), lane - 1f));
            pickups.Add(new Placement(PickupKind.Barrel, s + (row * 4f), lane + 1f));
        }

        pickups.Add(new Placement(PickupKind.Pill, s + 4f, MiddleLane));
        if (random.Chance(difficulty))
        {
            pickups.Add(new Placement(PickupKind.Pill, s + 4f, Lane(!left)));
        }
    }

    // Crystals swapping sides; from the middle levels on, pills guard the middle between them.
    private void Slalom(float s)
    {
        var left = random.Chance(0.5f);
        for (var i = 0; i < 6; i++)
        {
            pickups.Add(new Placement(PickupKind.Crystal, s + (i * 9f), Lane(left)));
            if (i > 0 && random.Chance(difficulty))
            {
                pickups.Add(new Placement(PickupKind.Pill, s + (i * 9f) - 4.5f, MiddleLane));
            }

            left = !left;
        }
    }

    // A building across the middle of the road, crystals and barrels past it on one side.
    private void BuildingPass(float s)
    {
        buildings.Add(new BuildingSpot(s + 12f, MiddleLane, random.Range(0, 3)));
        var left = random.Chance(0.5f);
        for (var i = 0; i < 5; i++)
        {
            var kind = i % 2 == 0 ? PickupKind.Crystal : PickupKind.Barrel;
            pickups.Add(new Placement(kind, s + (i * 6f), Lane(left)));
        }

        if (random.Chance(0.7f))
        {
            // Beside the road, clear of its kerb, on a plot of its own.
            buildings.Add(new BuildingSpot(s + 20f, left ? RoadsideAcross : -RoadsideAcross, random.Range(0, 3)));
        }
    }
}
