namespace Grommelfen.Game.Tests.Architecture;

/// <summary>
/// The arrows between folders that the code may draw, each with why. The engine uses nothing of
/// the game or the desktop; everything may use the engine; the desktop's own folders are free
/// among themselves. Any other arrow needs a line here, and an arrow no longer drawn loses its line.
/// </summary>
internal static class AllowedArrows
{
    public static IReadOnlyDictionary<FolderArrow, string> Reasons { get; } = new Dictionary<FolderArrow, string>
    {
        // The flow controller in core/ initialises the level's managers in its fixed order and
        // drives the stage, so core/ names every folder of the game but content/ and boot/.
        [new("Game/core", "Game/gameplay")] = "the flow controller initialises the track, background, camera, monster and boss",
        [new("Game/core", "Game/ui")] = "the flow controller opens the level-end and lose panels and the resource loader",
        [new("Game/core", "Game/ads")] = "the flow controller initialises the advert facade and requests placements",
        [new("Game/core", "Game/platform")] = "the flow controller initialises audio and quality and sends analytics",
        [new("Game/core", "Game/data")] = "the game state and the flow controller read and change the save data",

        // Everything reaches its managers through class-level accessors, so the singleton bases
        // and the game state in core/ are used everywhere.
        [new("Game/gameplay", "Game/core")] = "singleton bases, the game state and the stage",
        [new("Game/data", "Game/core")] = "singleton bases and callback lists",
        [new("Game/ui", "Game/core")] = "singleton bases, the game state and the stage",
        [new("Game/ads", "Game/core")] = "singleton bases and the stage the dispatcher checks",
        [new("Game/platform", "Game/core")] = "singleton bases and the game state behind analytics",

        [new("Game/gameplay", "Game/data")] = "the monster table and the chosen monster in the save data",
        [new("Game/gameplay", "Game/platform")] = "sounds, vibration and analytics of the run",
        [new("Game/gameplay", "Game/ui")] = "the monster and the track update the HUD and show models in panels",
        [new("Game/data", "Game/ads")] = "the build configuration's switch that unlocks every monster",
        [new("Game/data", "Game/platform")] = "unlocking a monster sends its analytics event",
        [new("Game/ui", "Game/data")] = "the screens show and change the save data and the tables",
        [new("Game/ui", "Game/platform")] = "button sounds, vibration and screen analytics",
        [new("Game/ui", "Game/ads")] = "panels request their advert placements",
        [new("Game/ui", "Game/gameplay")] = "the unlock panel shows its monster through the showroom model",
        [new("Game/ads", "Game/data")] = "the advert table is a CSV table",
        [new("Game/ads", "Game/platform")] = "the dispatcher calls the host's advert plugins and sends analytics",
        [new("Game/platform", "Game/data")] = "the audio switches and the device facts live in the save data and utilities",
        [new("Game/platform", "Game/ads")] = "host messages switch the advert channel and the advert switches",

        // content/ authors objects with the game's components on them, and only boot/ names
        // content/: everything else reaches it at run time through the asset store's keys.
        [new("Game/content", "Game/core")] = "level types, stages and the tuning the content is built for",
        [new("Game/content", "Game/gameplay")] = "the components put on authored levels and models",
        [new("Game/content", "Game/ui")] = "the components put on authored panels",
        [new("Game/content", "Game/data")] = "the monster table names the models to author",
        [new("Game/content", "Game/platform")] = "sound and music names of the synthesised clips",
        [new("Game/content", "Game/ads")] = "the advert marks on authored panels",
        [new("Game/boot", "Game/content")] = "start-up registers every content in the asset store",

        // The desktop reads game state through these seams only.
        [new("Desktop/(root)", "Game/boot")] = "the session boots the game",
        [new("Desktop/(root)", "Game/platform")] = "the session installs its host in the host bridge",
        [new("Desktop/(root)", "Game/core")] = "the run's watch reads the stage and the level number to stop",
        [new("Desktop/(root)", "Game/data")] = "the run's watch reads the level number; start-up refuses an empty monster table",
        [new("Desktop/Platform", "Game/platform")] = "the desktop host implements the host plugins",
        [new("Desktop/Ads", "Game/platform")] = "the simulated adverts answer through the host plugins",
        [new("Desktop/Ads", "Game/ads")] = "the host console names placements and the advert receiver",
        [new("Desktop/Report", "Game/core")] = "the report reads the stage and the game state",
        [new("Desktop/Report", "Game/data")] = "the report reads the saved level and monster",
        [new("Desktop/Report", "Game/gameplay")] = "the report reads the monster's and the boss's state at the fight",
        [new("Desktop/Report", "Game/platform")] = "the report counts the adverts the host saw",
        [new("Desktop/Report", "Game/ui")] = "the report counts the panels shown",
        [new("Desktop/Autoplay", "Game/core")] = "the built-in player follows the stage",
        [new("Desktop/Autoplay", "Game/data")] = "the built-in player answers the upgrade offer by the saved level number",
        [new("Desktop/Autoplay", "Game/gameplay")] = "the built-in player steers through the joystick and sees the pickups on the track",
        [new("Desktop/Autoplay", "Game/ui")] = "the built-in player finds the panels' buttons to press",
        [new("Desktop/Autoplay", "Game/data")] = "the built-in player shops by its jewels, its monsters and the monster table",
    };

    /// <summary>Whether the rules look at this arrow at all.</summary>
    public static bool Policed(FolderArrow arrow)
    {
        var fromProject = Project(arrow.From);
        var toProject = Project(arrow.To);
        if (fromProject == "Engine")
        {
            return true;
        }

        return toProject != "Engine" && !(fromProject == "Desktop" && toProject == "Desktop");
    }

    private static string Project(string folder) => folder.Split('/')[0];
}
