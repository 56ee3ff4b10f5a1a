/*
 * Checks how device facts become a quality class and how that class outlives a restart. One test
 * hands made-up facts straight to Classify. The other goes through DeviceFacts.Current, Init and
 * the settings file, then resets the process state and starts again with stronger facts.
 * DeviceFacts.Current is static, so Dispose puts the headless facts back for whatever test runs
 * next.
 */
using Grommelfen.Engine;
using Grommelfen.Engine.Platform;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class DeviceQualitySettingTests : IDisposable
{
    private readonly GameTestEnvironment env = new(1);

    public void Dispose()
    {
        DeviceFacts.Current = DeviceFacts.Headless;
        env.Dispose();
    }

    /// <summary>
    /// The API and version are decisive first: the Low rows have plenty of memory and cores, yet an
    /// unlisted API, ES 2.0, desktop GL 3.2 or a version without a number is enough. The ES 3.2
    /// rows sit on the limits: 181 MB graphics memory, 1025 MB system memory and 2 cores give High,
    /// while 180 MB or a single core gives Middle. Unknown graphics memory (null) does not rule out
    /// High.
    /// </summary>
    [Theory]
    [InlineData("Vulkan", "Vulkan 1.3", 8192, 16384, 8, DeviceQualityLevel.Low)]
    [InlineData("Direct3D11", "Direct3D 11.0", 4096, 16384, 8, DeviceQualityLevel.Low)]
    [InlineData("OpenGL ES", "OpenGL ES 2.0 build 1.13", 2048, 8192, 8, DeviceQualityLevel.Low)]
    [InlineData("OpenGL", "OpenGL ES 2.0 Mesa", 2048, 8192, 8, DeviceQualityLevel.Low)]
    [InlineData("OpenGL ES", "OpenGL ES 3.0 V@415.0", 512, 1024, 8, DeviceQualityLevel.Middle)]
    [InlineData("OpenGL ES", "OpenGL ES 3.2 v1.r32", 181, 1025, 2, DeviceQualityLevel.High)]
    [InlineData("OpenGL ES", "OpenGL ES 3.2 v1.r32", 180, 4096, 8, DeviceQualityLevel.Middle)]
    [InlineData("OpenGL ES", "OpenGL ES 3.2 v1.r32", 2048, 4096, 1, DeviceQualityLevel.Middle)]
    [InlineData("OpenGL", "OpenGL 3.3 (Core Profile) Mesa 22.3.6", null, 4096, 4, DeviceQualityLevel.High)]
    [InlineData("OpenGL", "4.6.0 NVIDIA 535.54.03", 8192, 32768, 16, DeviceQualityLevel.High)]
    [InlineData("OpenGL", "OpenGL 3.2 Metal", 4096, 8192, 8, DeviceQualityLevel.Low)]
    [InlineData("OpenGL", "2.1 Mesa 20.0", 4096, 8192, 8, DeviceQualityLevel.Low)]
    [InlineData("OpenGL", "OpenGL", 4096, 8192, 8, DeviceQualityLevel.Low)]
    public void ClassifiesByTheFirstRuleThatApplies(string api, string version, int? vramMB, int ramMB, int cores, DeviceQualityLevel expected)
    {
        var facts = DeviceFacts.Headless with { GraphicsApi = api, GraphicsVersion = version, GraphicsMemoryMB = vramMB, SystemMemoryMB = ramMB, ProcessorCount = cores };

        Assert.Equal(expected, DeviceQualitySetting.Classify(facts));
    }

    [Fact]
    public void AFreshSettingsFileIsClassifiedOnceAndTheStoredClassIsUsedFromThenOn()
    {
        // Only the system memory differs from the headless facts, which class as High further
        // down, so 1024 MB alone causes the Middle.
        DeviceFacts.Current = DeviceFacts.Headless with { SystemMemoryMB = 1024 };

        DeviceQualitySetting.Instance.Init();

        Assert.Equal(DeviceQualityLevel.Middle, DeviceQualitySetting.Instance.curDeviceQualityLevel);
        Assert.Contains("\"QualityLevel\":\"Middle\"", File.ReadAllText(env.DataFile(PlayerSettingData.FileName)), StringComparison.Ordinal);

        // Next run on a machine that would now be classed High: the stored class stands.
        ProcessState.ResetForTests();
        DeviceFacts.Current = DeviceFacts.Headless;
        var setting = DeviceQualitySetting.Instance;
        // Before Init the property reads High although the file holds Middle, so the Middle
        // asserted below can only come from Init reading the stored class.
        Assert.Equal(DeviceQualityLevel.High, setting.curDeviceQualityLevel);
        setting.Init();

        Assert.Equal(DeviceQualityLevel.Middle, setting.curDeviceQualityLevel);
        Assert.Equal(DeviceQualityLevel.Middle, PlayerSettingData.Instance.QualityLevel);
        Assert.False(setting.IsLowQuality || setting.IsHighQuality);
    }
}
