using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Tweening;

public static class MaterialTweens
{
    /// <summary>
    /// Tweens the named float property of a material. A material is no engine object, so
    /// <paramref name="owner"/>, when given, stops the tween silently once it is destroyed and
    /// names the world the tween runs in (else the current one).
    /// </summary>
    public static Tween TweenFloat(this Material material, string property, float to, float seconds, EngineObject? owner = null) =>
        new ValueTween<float>(
            TweenManager.Of(owner),
            () => material.GetFloat(property),
            v => material.SetFloat(property, v),
            to,
            seconds,
            Lerps.Floats,
            material,
            owner);
}
