using System.Collections;
using System.Text.Json.Serialization;
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.Reward;

namespace Source.Scripts.Match;

/// <summary>
/// The one game-data record every subsystem reads: maps, economy, bots, missions, default settings and the
/// framework's switches. Field initialisers are the defaults a new record carries; content/GameData.json
/// overrides what it names and leaves the rest alone, and an unknown field in the file is an error.
/// </summary>
public sealed class zr_GameData
{
    public const string ResourceName = "GameData";

    // Scenes
    public List<SceneInfo> AllScenes = [];
    public string StartScene = "MainMenu";
    public string OnDisconnectScene = "MainMenu";

    // Teams
    public string Team1Name = "Team1";
    public Color Team1Color = new(1f, 0f, 0f, 1f);
    public string Team2Name = "Team2";
    public Color Team2Color = new(0f, 0f, 1f, 1f);

    // Match
    public int MatchDurationSecond = 600;
    public ScoreReward ScoreReward = new();
    public List<GameModesEnabled> gameModes = [];
    public string GameVersion = "1.0";
    public float SpawnProtectedTime = 5f;
    public int CountDownTime = 7;
    public float PlayerRespawnTime = 5.0f;

    // Bots: template resource paths and the tier table's asset name.
    public string BotAllyPrefab = "Bots/BotAlly";
    public string BotEnemyPrefab = "Bots/BotEnemy";

    [JsonPropertyName("BotTiersContainer")]
    public string BotTiersAsset = "BotTiers";

    public int ValiantModeBotTierIncrement = 1;

    // Missions
    public MissionData[] MissionsData = [];

    // Economy
    public int StartCoinsValue = 1000;
    public int StartMGLItemsCount = 2;
    public int StartArmorItemsCount = 4;
    public float ArmorPoints = 100f;
    public int[] StartWeapons = [1, 4, 8, 15];
    public float healthPerKit = 30f;
    public int CoinsAfterMultiplayerWin;
    public int CoinsAfterMultiplayerLose;
    public int CoinsForAdvert;
    public int CoinsForFreeOffer;
    public int CoinsForWeaponParts = 5;
    public int WeaponPartsForAdvert;
    public int ArmorItemsForAdvert;
    public int MGLItemsForAdvert;
    public int CoinsForRateUs = 2500;
    public int BattlePassExpPrice = 500;
    public int BattlePassExpForBuy = 500;
    public List<RewardItem> dailyRewards = [];
    public int LimitAdvertShowingInMainMenu = 2;

    // Settings
    public DefaultSettingsData DefaultSettings = new();
    public string ConfigPrefix = "_Core";

    // Framework switches
    public bool offlineMode;
    public bool UseLobbyChat = true;
    public bool UseVoiceChat = true;
    public bool BulletTracer;
    public bool DropGunOnDeath = true;
    public bool SelfGrenadeDamage = true;
    public bool CanFireWhileRunning = true;
    public bool HealthRegeneration = true;
    public bool ShowTeamMateHealthBar = true;
    public bool CanChangeTeam;
    public bool ShowBlood = true;
    public bool DetectAFK;
    public bool MasterCanKickPlayers = true;
    public bool ArriveKitsCauseDamage = true;
    public bool CalculateNetworkFootSteps;
    public bool ShowNetworkStats;
    public bool RememberPlayerName = true;
    public bool ShowWeaponLoadout = true;
    public bool useCountDownOnStart = true;
    public bool showCrosshair = true;
    public bool doSpawnHandMeshEffect = true;
    public bool playerCameraWiggle = true;

    // Aim assistance tuning
    public float tweakCoefficient = 8f;
    public float tweakZoneWidth = 1f;
    public float stickingCoefficient = 7f;
    public float maxAimSpeed = 1f;
    public float extraAimDistance;

    public AmmoType AmmoType = AmmoType.Bullets;
    public KillFeedWeaponShowMode killFeedWeaponShowMode = KillFeedWeaponShowMode.WeaponIcon;
    public LobbyJoinMethod lobbyJoinMethod = LobbyJoinMethod.WaitingRoom;
    public KillCameraType killCameraType = KillCameraType.ObserveDeath;
    public int MaxFriendsAdded = 25;
    public int AFKTimeLimit = 60;
    public int MaxChangeTeamTimes = 3;
    public Color highLightColor = new(0f, 1f, 0f, 1f);

    /// <summary>Resource paths of the framework's weapon models and player bodies.</summary>
    public List<string> AllWeapons = [];
    public string Player1 = "Player/Player1";
    public string Player2 = "Player/Player2";

    // Lobby
    public List<GameTeamInfo> GameTeam = [];
    public GameTeamInfo? CurrentTeamUser;
    public VirtualCoin VirtualCoins = new();

    private BotTiersContainer? _botTiers;

    /// <summary>The bot tier table named by the data; an empty table (logged) when the asset cannot be read.</summary>
    [JsonIgnore]
    public BotTiersContainer BotTiersContainer
    {
        get
        {
            if (_botTiers is not null) return _botTiers;
            _botTiers = Resources.Load<BotTiersContainer>(BotTiersAsset);
            if (_botTiers is null)
            {
                Log.Error($"[zr_GameData::BotTiersContainer] no bot tier table '{BotTiersAsset}'");
                _botTiers = new BotTiersContainer();
            }
            return _botTiers;
        }
    }

    private sealed class State
    {
        public zr_GameData? Data;
        public bool Debug;
        public bool Caching;
        public bool Cached;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

    /// <summary>
    /// The loaded record; read synchronously on first use unless an asynchronous load is running. When the asset
    /// is missing or unreadable the error is logged and a record of defaults serves, so the game can still start.
    /// </summary>
    public static zr_GameData Instance
    {
        get
        {
            var state = Current;
            if (state.Data is null && !state.Caching) state.Data = LoadRecord();
            return state.Data ?? new zr_GameData();
        }
    }

    /// <summary>The debug marks of the start screen and the main menu; off in release play.</summary>
    public static bool isDebug
    {
        get => Current.Debug;
        set => Current.Debug = value;
    }

    /// <summary>An asynchronous load is running.</summary>
    public static bool isCaching => Current.Caching;

    /// <summary>The record is loaded.</summary>
    public static bool isDataCached => Current.Cached;

    /// <summary>Loads the record over a frame during start-up; when it is already loaded only marks it cached.</summary>
    public static IEnumerator AsyncLoadData()
    {
        var state = Current;
        if (state.Data is not null)
        {
            state.Cached = true;
            yield break;
        }
        state.Caching = true;
        yield return null;
        try
        {
            state.Data ??= LoadRecord();
        }
        finally
        {
            state.Caching = false;
        }
    }

    /// <summary>Drops the record (the asset was disabled); the next read loads it again.</summary>
    public static void Unload()
    {
        var state = Current;
        state.Data = null;
        state.Cached = false;
    }

    private static zr_GameData LoadRecord()
    {
        var data = Resources.Load<zr_GameData>(ResourceName);
        if (data is null) Log.Error($"[zr_GameData::Load] '{ResourceName}' could not be loaded; defaults are used");
        Current.Cached = true;
        return data ?? new zr_GameData();
    }
}
