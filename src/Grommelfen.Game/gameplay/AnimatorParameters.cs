namespace Grommelfen.Game.Gameplay;

/// <summary>The parameters every monster's animation state machine offers, by the names the clips and controllers use.</summary>
public static class AnimatorParameters
{
    public const string Running = "Running";
    public const string Victory = "Victory";
    public const string Dead = "Dead";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string FinalAttack = "Final Attack";
    public const string AttackFast = "AttackFast";
    public const string StopAttacking = "Stop Attacking";
}
