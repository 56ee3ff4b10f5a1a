namespace Grommelfen.Engine.Tweening;

/// <summary>A zero-length part of a sequence whose completion is the callback.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(TweenManager manager, Action callback)
        : base(manager, 0f, null, null)
    {
        CompleteCallback = callback;
    }

    private protected override void Render(int cycle, double local)
    {
    }
}
