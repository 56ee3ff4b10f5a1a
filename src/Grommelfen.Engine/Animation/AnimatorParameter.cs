namespace Grommelfen.Engine.Animation;

/// <summary>A named parameter of a controller; <paramref name="DefaultValue"/> applies to bools.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, bool DefaultValue);
