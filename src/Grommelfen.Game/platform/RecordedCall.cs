namespace Grommelfen.Game.Platform;

/// <summary>
/// A call as the scripted host keeps it: the plugin, the method and up to five argument texts held
/// inline, so recording a call allocates nothing; <see cref="ToHostCall"/> makes the public record.
/// </summary>
internal readonly record struct RecordedCall(string Plugin, string Method, int Count, string? A0 = null, string? A1 = null, string? A2 = null, string? A3 = null, string? A4 = null)
{
    public HostCall ToHostCall()
    {
        var arguments = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            arguments[i] = i switch
            {
                0 => A0!,
                1 => A1!,
                2 => A2!,
                3 => A3!,
                _ => A4!,
            };
        }

        return new HostCall(Plugin, Method, arguments);
    }
}
