namespace DailyTasks;

/// <summary>The kinds of daily task. The numbers are stored in the players' task lines; never renumber.</summary>
public enum DailyTaskType
{
    /// <summary>The local player wins a round.</summary>
    VictoryMatch = 0,

    /// <summary>The local player kills with a weapon whose kill method contains "Grenade".</summary>
    EnemiesKilledGrenade = 1,

    /// <summary>The local player kills anybody.</summary>
    EnemiesKilled = 2,

    /// <summary>A round ends.</summary>
    EndMatch = 3,

    /// <summary>The coin balance grows; the increase counts.</summary>
    GetCurrency = 4,
}
