namespace Grommelfen.Game.Content.Monsters;

/// <summary>How one monster of the table looks.</summary>
internal sealed record MonsterDesign(string Id, BodyPlan Plan, Palette Palette);
