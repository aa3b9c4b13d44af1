namespace Boltfront.Bench.Fuzzing;

/// <summary>The rules the fuzzer checks after every frame; a broken one is reported by this name.</summary>
public enum FuzzRule
{
    /// <summary>No exception escapes a frame.</summary>
    Exception,

    /// <summary>No error line in the log.</summary>
    ErrorLine,

    /// <summary>The battle's money is finite and not negative.</summary>
    Money,

    /// <summary>The battle level is 1 to 49, or none.</summary>
    Level,

    /// <summary>The scene holds a bounded number of objects.</summary>
    Objects,

    /// <summary>At most one robot stands on the robot spot.</summary>
    RobotSpot,

    /// <summary>No robot stands outside the field unless the player holds it.</summary>
    RobotOffField,

    /// <summary>Time stands still only under a pause panel or an advertisement.</summary>
    TimeStopped,

    /// <summary>The save reads back equal to what the game holds.</summary>
    Save,

    /// <summary>The story's gold ("SceneGold") is not negative.</summary>
    Gold,

    /// <summary>The story's "Score" is not negative.</summary>
    Score,

    /// <summary>"Mission1" is 1 to 12 once the hub has started, 0 before.</summary>
    OpenMissions,

    /// <summary>"CurrentScene" names a scene the player may enter: the battle, the hub, an open mission or the main menu.</summary>
    CurrentScene,

    /// <summary>A mission that is playing is open.</summary>
    LockedMission,

    /// <summary>The master volume stays 0 to 1 and changes only when the player moves the slider or the store starts afresh.</summary>
    Volume,
}
