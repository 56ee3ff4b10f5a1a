/*
 * Init compares the current level type with each background root, so a root left active for
 * another type is switched off, then picks between two sea scenery variants.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Gameplay;

/// <summary>Switches on the background of the level type and, in Sea levels, the scenery that suits the device.</summary>
public sealed class BgCtrl : SceneSingletonBase<BgCtrl>
{
    public GameObject? LandLevelGO;

    public GameObject? SeaLevelGO;

    public GameObject? SkyLevelGO;

    public GameObject? seaHighQualityGO;

    public GameObject? seaLowQualityGO;

    public override void Init()
    {
        AudioMgr.Instance.StopSound(SoundName.Flying_Sound);
        var type = GameDataMgr.Instance.curLevelType();
        LandLevelGO?.SetActive(type == LevelType.Land);
        SeaLevelGO?.SetActive(type == LevelType.Sea);
        SkyLevelGO?.SetActive(type == LevelType.Sky);
        // Land and Sky levels leave both sea scenery objects' own active flags as they were.
        if (type != LevelType.Sea)
        {
            return;
        }

        var quality = DeviceQualitySetting.Instance.curDeviceQualityLevel;
        // Any other level, Null included, counts as low: Null gives high = false, so only the
        // low-quality scenery is switched on.
        var high = quality is DeviceQualityLevel.Middle or DeviceQualityLevel.High;
        seaLowQualityGO?.SetActive(!high);
        seaHighQualityGO?.SetActive(high);
    }
}
