using Grommelfen.Engine.Logging;

namespace Grommelfen.Game.Data;

/// <summary>
/// The monster table: one row per monster, identifiers "1" to "N" without gaps; MonsterType is
/// "Land", "Sea" or "Sky". A file that breaks any rule of the table is reported and not used at
/// all: the table is then empty, and no level can be built.
/// </summary>
public sealed class MonsterData : ICSVData<MonsterData>
{
    public const string FileName = "MonsterData";

    public MonsterData()
    {
        InitData(FileName);
        var problems = MonsterTableCheck.Problems(levelArray);
        if (problems.Count > 0)
        {
            Log.Error($"Table '{path}{FileName}' is not used, so no monster is known: {string.Join("; ", problems)}.");
            Clear();
        }
    }

    public string GetMonsterName(string id) => GetProperty("MonsterName", id);

    public string GetMonsterType(string id) => GetProperty("MonsterType", id);

    public string GetPrefabName(string id) => GetProperty("PrefabName", id);

    public string GetSpriteName(string id) => GetProperty("SpriteName", id);

    public string GetBabyName(string id) => GetProperty("BabyName", id);

    public string GetBabyPrefabName(string id) => GetProperty("BabyPrefabName", id);

    public float GetBabyOriSize(string id) => GetPropertyToFloat("BabyOriSize", id);

    public float GetBabyChgSize(string id) => GetPropertyToFloat("BabyChgSize", id);

    public string GetChildName(string id) => GetProperty("ChildName", id);

    public string GetChildPrefabName(string id) => GetProperty("ChildPrefabName", id);

    public float GetChildOriSize(string id) => GetPropertyToFloat("ChildOriSize", id);

    public float GetChildChgSize(string id) => GetPropertyToFloat("ChildChgSize", id);

    public string GetAdultName(string id) => GetProperty("AdultName", id);

    public string GetAdultPrefabName(string id) => GetProperty("AdultPrefabName", id);

    public float GetAdultOriSize(string id) => GetPropertyToFloat("AdultOriSize", id);

    public float GetAdultChgSize(string id) => GetPropertyToFloat("AdultChgSize", id);
}
