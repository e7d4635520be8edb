using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The local table of the ten achievements. Enabling the component marks every one as held; a grant
/// writes the JSON copy of the flags to "AchievementStr", which nothing reads back.
/// </summary>
public partial class SteamStatsAndAchievements : Behaviour
{
    public const string AchievementKey = "AchievementStr";
    private const string LogCategory = "SteamStatsAndAchievements";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private static SteamStatsAndAchievements? _instance;

    static SteamStatsAndAchievements() => StaticState.Register(() => _instance = null);

    /// <summary>The table of the scene; set when it wakes. A destroyed one counts as none.</summary>
    public static SteamStatsAndAchievements? Instance => Exists(_instance) ? _instance : null;

    /// <summary>Ids equal positions.</summary>
    [NotSerialized]
    public Achievement_t[] m_Achievements =
    [
        new(Achievement.ACH_CRAB_LV5, "巨蟹", "将螃蟹升级到5级", "crab_silver"),
        new(Achievement.ACH_CRAB_LV10, "蟹王", "将螃蟹升级到10级", "crab_gold"),
        new(Achievement.ACH_CONQUEROR_CRAB, "2016年4月霸王蟹", "使用蟹王打败邪恶蟹王并获取对方的权杖。（2016年特殊成就）", "crab_conqueror"),
        new(Achievement.ACH_CONQUEROR_CRAB2, "霸王蟹", "使用蟹王打败邪恶蟹王并获取对方的权杖。", "crab_conqueror"),
        new(Achievement.ACH_KING_OF_THE_OCEAN, "海洋之王", "打败大白鲨！", "king_of_the_ocean"),
        new(Achievement.ACH_PIRATE_HAT, "船上服务员", "收集5个海盗币！", "cabin_boy"),
        new(Achievement.ACH_PIRATE_SABRE, "大副", "收集10个海盗币！", "first_mate"),
        new(Achievement.ACH_XMAS_VAVEV_ROBOT, "机甲碧波鱼", "圣诞快乐！", "vavev_robot"),
        new(Achievement.ACH_XMAS_VAVEV_BONE, "化石碧波鱼", "圣诞快乐！", "vavev_bone"),
        new(Achievement.ACH_XMAS_ALPHA_GREATWHITE, "大白鲨王", "圣诞快乐！", "alpha_greatwhite"),
    ];

    /// <summary>Made at the first grant of a run.</summary>
    [NotSerialized]
    public AchievementData? m_pAchAchievementData;

    public override void Awake() => _instance = this;

    // In play every requirement is met.
    public override void OnEnable()
    {
        foreach (var row in m_Achievements) row.m_bAchieved = true;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Whether the achievement is held; false without a table or for an id it lacks.</summary>
    public static bool IsAchieved(Achievement mEAchievementId) => Row(mEAchievementId)?.m_bAchieved ?? false;

    /// <summary>Grants the achievement; without a table, or for an id it lacks, nothing happens.</summary>
    public static void Achieve(Achievement ar)
    {
        var row = Row(ar);
        if (row is not null) Instance!.UnlockAchievement(row, true);
    }

    public static string GetName(Achievement mEAchievementId) => Row(mEAchievementId)?.m_strName ?? "null";

    public static string GetDescription(Achievement mEAchievementId) => Row(mEAchievementId)?.m_strDescription ?? "null";

    public static string GetIcon(Achievement mEAchievementId) => Row(mEAchievementId)?.sprite ?? "null";

    public static void SetAchievement(string jsonStr) => Prefs.SetString(AchievementKey, jsonStr);

    public static string GetAchievement() => Prefs.GetString(AchievementKey, "");

    /// <param name="bshow">Unused: there is no platform pop-up.</param>
    public void UnlockAchievement(Achievement_t achievement, bool bshow)
    {
        achievement.m_bAchieved = true;
        m_pAchAchievementData ??= new AchievementData();
        if (m_pAchAchievementData.dataList is null || m_pAchAchievementData.dataList.Count == 0)
        {
            m_pAchAchievementData.dataList = new List<Achievement_Json>(m_Achievements.Length);
            foreach (var row in m_Achievements)
                m_pAchAchievementData.dataList.Add(new Achievement_Json { m_eAchievementID = row.m_eAchievementID, m_bAchieved = row.m_bAchieved });
        }
        var entry = m_pAchAchievementData.dataList.Find(e => e.m_eAchievementID == achievement.m_eAchievementID);
        if (entry is null) return;
        entry.m_bAchieved = true;
        SetAchievement(JsonSerializer.Serialize(m_pAchAchievementData, JsonOptions));
    }

    private static Achievement_t? Row(Achievement id)
    {
        var table = Instance;
        if (table is null)
        {
            Log.Once(LogLevel.Warning, LogCategory, "missing", "No achievements table in this scene: achievements read as not held.");
            return null;
        }
        foreach (var row in table.m_Achievements)
            if (row.m_eAchievementID == id) return row;
        return null;
    }
}
