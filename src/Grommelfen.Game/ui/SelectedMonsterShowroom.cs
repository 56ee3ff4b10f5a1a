using Grommelfen.Engine.Objects;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.UI;

/// <summary>
/// While its object is active, shows the monster highlighted in the shop (the one played while none
/// is highlighted) in the showroom on the same object, and follows every change of the highlight;
/// lets the model go when the object goes inactive.
/// </summary>
public sealed class SelectedMonsterShowroom : Component
{
    /// <summary>The highlight's value while no monster is highlighted.</summary>
    public const string NoneSelected = "0";

    private readonly Action<string> onSelect;
    private UiShowModel? showroom;
    private PlayerData? player;
    private string? shownId;

    public SelectedMonsterShowroom()
    {
        onSelect = Show;
    }

    /// <summary>The monster on show; null while none is.</summary>
    public string? ShownId => shownId;

    protected override void OnEnabled()
    {
        showroom = GetComponent<UiShowModel>();
        player = PlayerData.Instance;
        player.selectMonsterIdChange.Add(onSelect);
        Show(player.selectMonsterId);
    }

    protected override void OnDisabled()
    {
        player?.selectMonsterIdChange.Remove(onSelect);
        player = null;
        shownId = null;
        showroom?.HideModel();
    }

    private void Show(string selectMonsterId)
    {
        var id = selectMonsterId == NoneSelected ? PlayerData.Instance.curMonsterId : selectMonsterId;
        // The highlight is announced on every write, also of the same monster.
        if (id != shownId)
        {
            shownId = id;
            showroom?.ShowModel(id);
        }
    }
}
