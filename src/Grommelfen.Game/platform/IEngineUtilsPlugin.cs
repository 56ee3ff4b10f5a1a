namespace Grommelfen.Game.Platform;

/// <summary>The host's device utilities: vibration.</summary>
public interface IEngineUtilsPlugin
{
    /// <param name="milliseconds">Length of the vibration.</param>
    /// <param name="amplitude">Strength, 1..255.</param>
    void ShakePhone(long milliseconds, int amplitude);

    void ShakePhoneSequence(long milliseconds, int amplitude, int repeat);

    void ShakeStop();
}
