namespace Grommelfen.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,

    /// <summary>Set until a transition that tests it fires.</summary>
    Trigger,
}
