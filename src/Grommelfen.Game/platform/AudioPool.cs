using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Platform;

/// <summary>
/// The kept object that every sound and the music play under. Made from the template
/// "Audio/AudioContainer" on first use, and made again once it has been destroyed or its
/// world is no longer the current one.
/// </summary>
public static class AudioPool
{
    public const string TemplatePath = "Audio/AudioContainer";
    public const string ObjectName = "AudioContainer";

    private static GameObject? container;

    static AudioPool()
    {
        ProcessState.RegisterReset(() => container = null);
    }

    public static GameObject Container
    {
        get
        {
            if (container == null || container.World != World.Current)
            {
                container = Create();
            }

            return container;
        }
    }

    private static GameObject Create()
    {
        var world = World.Current;
        var created = world.Assets.Instantiate(TemplatePath, ObjectName);
        if (created is null)
        {
            // Items live in the audio system, not in the template, so sound still works without it.
            Log.Error($"Audio template '{TemplatePath}' is missing; an empty {ObjectName} stands in.");
            created = new GameObject(ObjectName);
        }

        created.SetActive(true);
        GameObject.DontDestroyOnLoad(created);
        return created;
    }
}
