/*
 * Checks what the player gets from crystals, barrels and pills, and how their icons behave. Make
 * places an item through PickupFixture, and moving the fixture's body onto it sets off the pickup.
 * Effects are read from GameDataMgr, from the item's icon and particle system, and from the sounds
 * playing. The constructor hooks a listener to level changes, so tests can also tell whether a
 * change was announced, with which level and how often.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class ItemPickupTests : IDisposable
{
    private readonly PickupFixture fx = new();
    /// <summary>
    /// Holds the announced levels in order; SetLevelQuietly empties it after preparing a level.
    /// </summary>
    private readonly List<int> announced = new();

    public ItemPickupTests()
    {
        GameDataMgr.Instance.playerLvChangeHandler.Add(announced.Add);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A crystal gives one level and 3 jewels, a barrel one level and 1 jewel, and a pill takes one
    /// level and gives none. The levels 9 and 10 also cross the border between two growth stages.
    /// </summary>
    [Theory]
    [InlineData("crystal", 9, 10, 3)]
    [InlineData("barrel", 3, 4, 1)]
    [InlineData("pill", 10, 9, 0)]
    public void TakingAnItemChangesLevelAndJewelsAndPlaysTheBurstAndSound(string kind, int before, int after, int jewels)
    {
        var data = GameDataMgr.Instance;
        SetLevelQuietly(before);
        // Starts at 5 so that adding jewels can be told from setting them: a crystal must end at
        // 8.
        data.curLvJewelCount = 5;
        var (item, ctrl) = Make(kind, new Vector3(0f, 1f, 0f));

        fx.MoveTo(new Vector3(0.5f, 1f, 0.5f));

        Assert.Equal(after, data.playerLvNum);
        Assert.Equal(new[] { after }, announced);
        Assert.Equal(5 + jewels, data.curLvJewelCount);
        Assert.False(ctrl.iconGO!.ActiveSelf);
        Assert.True(ctrl.getPS!.GameObject.ActiveSelf);
        Assert.True(ctrl.getPS.IsPlaying);
        Assert.Equal(1, fx.SoundsPlaying("Gem_Pick_Up"));
        Assert.True(item.ActiveSelf, "a taken item keeps its object");

        // The hidden icon stays as it was taken.
        var taken = ctrl.iconGO.Transform.LocalRotation;
        fx.Run(0.5f);
        Assert.Equal(taken, ctrl.iconGO.Transform.LocalRotation);
    }

    /// <summary>
    /// The level stops at 0, and a level that doesn't change isn't announced, though the item is
    /// still used up with burst and sound.
    /// </summary>
    [Fact]
    public void APillAtLevelZeroAnnouncesNothingButStillBurstsAndSounds()
    {
        var (_, ctrl) = Make("pill", new Vector3(0f, 1f, 0f));

        fx.MoveTo(new Vector3(0f, 1f, 0f));

        Assert.Equal(0, GameDataMgr.Instance.playerLvNum);
        Assert.Empty(announced);
        Assert.True(ctrl.getPS!.IsPlaying);
        Assert.Equal(1, fx.SoundsPlaying("Gem_Pick_Up"));
    }

    [Fact]
    public void OnlyPlayerTaggedCollidersTakeAnItemAndOnlyOnce()
    {
        var (_, ctrl) = Make("crystal", new Vector3(0f, 1f, 0f));
        fx.Mover.Tag = "Enemy";
        fx.MoveTo(new Vector3(0f, 1f, 0f));
        Assert.True(ctrl.iconGO!.ActiveSelf);
        Assert.Equal(0, GameDataMgr.Instance.playerLvNum);

        // Leaves first, because a pickup needs a new entry; changing the tag while inside wouldn't
        // cause one.
        fx.MoveTo(new Vector3(0f, 1f, -10f));
        fx.Mover.Tag = "Player";
        fx.MoveTo(new Vector3(0f, 1f, 0f));
        // Goes out and in again over the taken item. A second pickup would give level 2 and 6
        // jewels.
        fx.MoveTo(new Vector3(0f, 1f, -10f));
        fx.MoveTo(new Vector3(0f, 1f, 0f));

        Assert.Equal(1, GameDataMgr.Instance.playerLvNum);
        Assert.Equal(3, GameDataMgr.Instance.curLvJewelCount);
    }

    [Fact]
    public void IconsSpinAboutTheItemsUpAxisAtOneHundredDegreesPerSecondWhileTheItemStaysPut()
    {
        var parent = new GameObject("Tilted");
        // Tilts the parent so that the item's up axis differs from the world's; a spin about world
        // up would fail.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var (item, ctrl) = Make("barrel", new Vector3(50f, 0f, 0f));
        item.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // Read after the reparenting, which changes the local rotation to keep the world pose.
        var itemRotation = item.Transform.LocalRotation;
        var icon = ctrl.iconGO!.Transform;
        var start = icon.LocalRotation;

        fx.Run(1.5f);

        // The turn since the start, in the icon's own frame: 1.5 s at 100 degrees per second is
        // 150 degrees.
        var turned = Quaternion.Inverse(start) * icon.LocalRotation;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 150f * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"turned {turned}");
        Assert.Equal(itemRotation, item.Transform.LocalRotation);

        // Switched off it stands still; switched on again it spins on from there.
        item.SetActive(false);
        var held = icon.LocalRotation;
        fx.Run(1f);
        Assert.Equal(held, icon.LocalRotation);
        item.SetActive(true);
        fx.Run(0.3f);
        // Measured from the held rotation: 0.3 s gives 30 degrees, so the second spent switched
        // off isn't caught up.
        var onward = Quaternion.Inverse(held) * icon.LocalRotation;
        var thirty = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(onward, thirty)) > 0.9999f, $"onward {onward}");
    }

    private static (GameObject, ItemCtrl) Make(string kind, Vector3 position) => kind switch
    {
        "crystal" => PickupFixture.Item<CrystalItemCtrl>(position),
        "barrel" => PickupFixture.Item<BarrelItemCtrl>(position),
        _ => PickupFixture.Item<PillItemCtrl>(position),
    };

    private void SetLevelQuietly(int level)
    {
        // Assigning the level calls the listener, so the list is cleared afterwards and the test
        // sees just the pickup's own announcement.
        GameDataMgr.Instance.playerLvNum = level;
        announced.Clear();
    }
}
