namespace Grommelfen.Game.Data;

/// <summary>Graphics quality class of the device; Null until the device has been classified.</summary>
public enum DeviceQualityLevel
{
    Null = 0,
    Low = 1,
    Middle = 2,
    High = 3,
}
