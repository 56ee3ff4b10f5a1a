namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// The pivots every monster and boss rig has, whatever its body plan, so one set of clips poses
/// them all. A plan without a limb keeps the empty pivot.
/// </summary>
internal static class PartNames
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string Tail = "Tail";
    public const string WingL = "WingL";
    public const string WingR = "WingR";
}
