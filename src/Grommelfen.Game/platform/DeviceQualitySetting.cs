using System.Globalization;
using System.Text.RegularExpressions;
using Grommelfen.Engine.Platform;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Platform;

/// <summary>
/// Classifies the device as Low, Middle or High once, from the graphics API and the hardware,
/// and keeps the class in the player's settings. The Sea backgrounds read
/// <see cref="curDeviceQualityLevel"/> to pick their scenery.
/// </summary>
public sealed partial class DeviceQualitySetting : SingletonBase<DeviceQualitySetting>
{
    /// <summary>Graphics memory at or below this many MB classes a device Middle.</summary>
    public const int SmallGraphicsMemoryMB = 180;

    /// <summary>System memory at or below this many MB classes a device Middle.</summary>
    public const int SmallSystemMemoryMB = 1024;

    public DeviceQualityLevel curDeviceQualityLevel = DeviceQualityLevel.High;

    public bool IsLowQuality => curDeviceQualityLevel == DeviceQualityLevel.Low;

    public bool IsHighQuality => curDeviceQualityLevel == DeviceQualityLevel.High;

    /// <summary>Classifies a device whose settings hold no class yet; otherwise takes the stored class.</summary>
    public void Init()
    {
        var settings = PlayerSettingData.Instance;
        if (settings.QualityLevel == DeviceQualityLevel.Null)
        {
            settings.QualityLevel = GetQualityLevel();
        }
        else
        {
            curDeviceQualityLevel = settings.QualityLevel;
        }
    }

    public DeviceQualityLevel GetQualityLevel()
    {
        curDeviceQualityLevel = Classify(DeviceFacts.Current);
        return curDeviceQualityLevel;
    }

    /// <summary>
    /// The first rule that applies: an OpenGL ES 2 driver, or an API that is not of the OpenGL ES 3
    /// class (OpenGL ES 3.x, or desktop OpenGL 3.3 and newer), is Low; little graphics or system
    /// memory, or a single core, is Middle; anything else High. Graphics memory the driver does
    /// not report counts as plenty.
    /// </summary>
    internal static DeviceQualityLevel Classify(DeviceFacts facts)
    {
        if (facts.GraphicsVersion.ToLowerInvariant().Contains("opengl es 2", StringComparison.Ordinal))
        {
            return DeviceQualityLevel.Low;
        }

        if (!IsOpenGLES3Class(facts))
        {
            return DeviceQualityLevel.Low;
        }

        if (facts.GraphicsMemoryMB <= SmallGraphicsMemoryMB || facts.SystemMemoryMB <= SmallSystemMemoryMB || facts.ProcessorCount < 2)
        {
            return DeviceQualityLevel.Middle;
        }

        return DeviceQualityLevel.High;
    }

    private static bool IsOpenGLES3Class(DeviceFacts facts)
    {
        var api = facts.GraphicsApi.Trim();
        var version = FirstVersion().Match(facts.GraphicsVersion);
        var minor = 0;
        if (!version.Success
            || !int.TryParse(version.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            || (version.Groups[2].Success && !int.TryParse(version.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out minor)))
        {
            return false;
        }

        if (api.Equals("OpenGL ES", StringComparison.OrdinalIgnoreCase))
        {
            return major == 3;
        }

        return api.Equals("OpenGL", StringComparison.OrdinalIgnoreCase) && (major > 3 || (major == 3 && minor >= 3));
    }

    // The first "major" or "major.minor" in a driver's version text, such as "OpenGL 3.3 (Core Profile) Mesa 22.3.6".
    [GeneratedRegex(@"(\d+)(?:\.(\d+))?")]
    private static partial Regex FirstVersion();
}
