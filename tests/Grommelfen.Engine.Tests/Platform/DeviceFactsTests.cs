/*
 * Checks that the device id is 64 lowercase hex digits, comes out the same on a second call, and
 * does not contain the machine id or machine name.
 */
using Grommelfen.Engine.Platform;

namespace Grommelfen.Engine.Tests.Platform;

public sealed class DeviceFactsTests
{
    [Fact]
    public void MachineDeviceIdIsStableHexAndHidesTheRawMachineId()
    {
        var id = DeviceFacts.MachineDeviceId();

        Assert.Equal(id, DeviceFacts.MachineDeviceId());
        Assert.Matches("^[0-9a-f]{64}$", id);
        var raw = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : Environment.MachineName;
        Assert.DoesNotContain(raw.ToLowerInvariant(), id);
    }
}
