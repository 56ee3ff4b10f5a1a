using System.Text;

namespace Grommelfen.Engine.Platform;

/// <summary>
/// What the game may know about the device. The executable fills <see cref="Current"/> from the
/// graphics driver and the OS; without it the fixed <see cref="Headless"/> profile applies, so
/// headless results never depend on the machine.
/// </summary>
/// <param name="GraphicsApi">The API family in use, e.g. "OpenGL".</param>
/// <param name="GraphicsVersion">The driver's version text, e.g. "OpenGL 3.3 (Core Profile) Mesa 22.3.6".</param>
/// <param name="GraphicsMemoryMB">Graphics memory in MB; null when the driver does not say.</param>
/// <param name="SystemMemoryMB">Physical memory in MB.</param>
/// <param name="ProcessorCount">Logical processor cores.</param>
/// <param name="ScreenWidth">Screen (window) width in pixels.</param>
/// <param name="ScreenHeight">Screen (window) height in pixels.</param>
/// <param name="SafeArea">The usable part of the screen in pixels.</param>
/// <param name="DeviceId">A stable identifier of this device, at least 8 characters.</param>
public sealed record DeviceFacts(
    string GraphicsApi,
    string GraphicsVersion,
    int? GraphicsMemoryMB,
    int SystemMemoryMB,
    int ProcessorCount,
    int ScreenWidth,
    int ScreenHeight,
    SafeArea SafeArea,
    string DeviceId)
{
    // Separates this game's identifiers from any other hash of the same machine id; not a secret.
    private const string DeviceIdSalt = "Grommelfen.DeviceId.v1:";

    /// <summary>A desktop-class profile with fixed values.</summary>
    public static DeviceFacts Headless { get; } = new(
        "OpenGL",
        "OpenGL 3.3 (Core Profile) Headless",
        2048,
        8192,
        8,
        1080,
        1920,
        new SafeArea(0, 0, 1080, 1920),
        "4f1c9a7e2b3d5c6a8e9f0a1b2c3d4e5f6a7b8c9d0e1f2a3b4c5d6e7f8091a2b3");

    // Declared after Headless: static fields start in the order written.
    private static volatile DeviceFacts current = Headless;

    public static DeviceFacts Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// A stable per-machine identifier that does not reveal the machine's own id: the salted SHA-256
    /// of the OS machine id (the host name where there is none), as 64 lower-case hex digits.
    /// </summary>
    public static string MachineDeviceId()
    {
        var source = MachineIdSource();
        var hash = Sha256.HashData(Encoding.UTF8.GetBytes(DeviceIdSalt + source));
        return Convert.ToHexStringLower(hash);
    }

    private static string MachineIdSource()
    {
        if (OperatingSystem.IsWindows())
        {
            var guid = Microsoft.Win32.Registry.GetValue(@"HKEY_LOCAL_MACHINE\SOFTWARE\Microsoft\Cryptography", "MachineGuid", null) as string;
            if (!string.IsNullOrWhiteSpace(guid))
            {
                return guid.Trim();
            }
        }

        foreach (var file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(file))
                {
                    var id = File.ReadAllText(file).Trim();
                    if (id.Length > 0)
                    {
                        return id;
                    }
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Fall through to the next source.
            }
        }

        return Environment.MachineName;
    }
}
