using Grommelfen.Engine.Input;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.UI;

/// <summary>A button that writes its pointer hooks and clicks into a shared journal.</summary>
internal sealed class RecordingButton : Button
{
    public RecordingButton()
    {
        Clicked += () => Journal.Add(Label + ".click");
    }

    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    protected override void OnPointerDown(PointerEventData eventData) => Journal.Add(Label + ".down");

    protected override void OnPointerUp(PointerEventData eventData) => Journal.Add(Label + ".up");
}
