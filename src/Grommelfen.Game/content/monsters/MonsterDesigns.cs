/*
 * Maps each monster identifier to its body plan and base colours, in one fixed table built when
 * the class is first initialised. The colours are those of growth stage 1; `Palette.ForStage`
 * derives the paler stage 0 and the deeper later stages from them. `Hex` throws on text it cannot
 * read as a colour, so one bad entry makes the whole table fail to load, not just its own monster.
 */
using static Grommelfen.Game.Content.Monsters.Palette;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>The look of every monster of the table, by identifier.</summary>
internal static class MonsterDesigns
{
    /// <summary>
    /// Colours are positional: main, accent, belly, horn, eye. Swapping two still compiles.
    /// `ToDictionary` throws on a repeated identifier, and keys are matched as exact strings, so
    /// "1" is found but "01" is not.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, MonsterDesign> ById = new[]
    {
        new MonsterDesign("1", BodyPlan.Dinosaur, new Palette(Hex("#3FC24A"), Hex("#F2A81D"), Hex("#D9F27A"), Hex("#FFF4D6"), Hex("#FFE45C"))),
        new MonsterDesign("2", BodyPlan.StoneGolem, new Palette(Hex("#8A8C99"), Hex("#38E0FF"), Hex("#B5B0A5"), Hex("#4F4D57"), Hex("#5CF2FF"))),
        new MonsterDesign("3", BodyPlan.Gorilla, new Palette(Hex("#5A3A8C"), Hex("#2B1F40"), Hex("#C7A3E6"), Hex("#F0E6D2"), Hex("#FF5A5A"))),
        new MonsterDesign("4", BodyPlan.Rhino, new Palette(Hex("#4F86C6"), Hex("#1F3C6B"), Hex("#A9CBEF"), Hex("#FFF2C9"), Hex("#FFD23C"))),
        new MonsterDesign("5", BodyPlan.LavaBeast, new Palette(Hex("#3A2020"), Hex("#FF6A00"), Hex("#FF9A2E"), Hex("#1C1010"), Hex("#FFE600"))),
        new MonsterDesign("6", BodyPlan.Octopus, new Palette(Hex("#E0457B"), Hex("#FFC2DA"), Hex("#FFD9E8"), Hex("#7A1F44"), Hex("#FFF08A"))),
        new MonsterDesign("7", BodyPlan.Shark, new Palette(Hex("#3D6FA8"), Hex("#1B3A66"), Hex("#F2F5F7"), Hex("#FFC61A"), Hex("#FF3B3B"))),
        new MonsterDesign("8", BodyPlan.SeaDragon, new Palette(Hex("#19B3A6"), Hex("#FFD23F"), Hex("#B8F2E6"), Hex("#FFE9A8"), Hex("#FF7AF0"))),
        new MonsterDesign("9", BodyPlan.Phoenix, new Palette(Hex("#FF4A1C"), Hex("#FFC21A"), Hex("#FFE08A"), Hex("#FFF6C2"), Hex("#FFFFFF"))),
        new MonsterDesign("10", BodyPlan.ThunderEagle, new Palette(Hex("#2D4FD9"), Hex("#FFEA00"), Hex("#E8ECFF"), Hex("#FFD000"), Hex("#9FF7FF"))),
        new MonsterDesign("11", BodyPlan.Wyvern, new Palette(Hex("#7A2CC4"), Hex("#3BE37A"), Hex("#D6B8F5"), Hex("#EDE2FF"), Hex("#B6FF3B"))),
        new MonsterDesign("12", BodyPlan.SkyDragon, new Palette(Hex("#F2F4FF"), Hex("#38A8FF"), Hex("#C9E8FF"), Hex("#FFD34D"), Hex("#2E7BFF"))),
    }.ToDictionary(d => d.Id);
}
