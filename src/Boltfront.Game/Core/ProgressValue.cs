namespace Boltfront.Game.Core;

/// <summary>Which of the player's progress values changed, as <see cref="PlayerProgress.Changed"/> tells it.</summary>
public enum ProgressValue
{
    /// <summary>The store was cleared: every value may have changed.</summary>
    All,

    /// <summary>"Money".</summary>
    Money,

    /// <summary>"MoneyClaim", what a rewarded advertisement pays.</summary>
    MoneyClaim,

    /// <summary>"CurrentLevel".</summary>
    Level,

    /// <summary>"TransformPrice".</summary>
    TransformPrice,

    /// <summary>"HealthPrice".</summary>
    HealthPrice,

    /// <summary>"DamagePrice".</summary>
    DamagePrice,

    /// <summary>"AddHealth", the health bonus of a freshly placed robot.</summary>
    HealthBonus,

    /// <summary>"AddDamage", the damage bonus of a freshly placed robot.</summary>
    DamageBonus,

    /// <summary>"Position0", the player's robot form.</summary>
    RobotForm,

    /// <summary>A "Position" + name key of a board position other than the robot spot.</summary>
    BoardPosition,

    /// <summary>One of the twelve robot information keys.</summary>
    RobotIntro,

    /// <summary>"SoundVolume".</summary>
    Volume,

    /// <summary>"FirstTime", whether the sound settings have started once.</summary>
    FirstTime,

    /// <summary>"CurrentScene", where the main menu's Continue goes.</summary>
    CurrentScene,

    /// <summary>"DefeatsInARow".</summary>
    DefeatsInARow,

    /// <summary>"SquadAuto", whether a mission's AUTO is on.</summary>
    SquadAuto,

    /// <summary>"Mission1", the count of open missions (also entry 1 of the map's list).</summary>
    OpenMissions,

    /// <summary>A "Mission" + n key of the map's list other than "Mission1".</summary>
    MissionList,

    /// <summary>A "MissionWon" + k key.</summary>
    MissionWon,

    /// <summary>A "MissionStars" + k key, the best stars of mission k.</summary>
    MissionStars,

    /// <summary>"MissionReport" or "MissionReportGold", the debriefing the hub owes.</summary>
    MissionReport,

    /// <summary>"SceneGold", the story's gold.</summary>
    Gold,

    /// <summary>"Score", the story's score.</summary>
    Score,

    /// <summary>A "TeamMateSkill" key.</summary>
    TeammateSkill,

    /// <summary>A "ReinforcementSkill" key.</summary>
    StrikeSkill,

    /// <summary>"UnlockReinforcement0", the missile follow-up.</summary>
    FollowUpUnlock,

    /// <summary>"SmoothEdges", the graphics setting.</summary>
    SmoothEdges,

    /// <summary>"MercyMission" or "MercyLosses", a mission's losses in a row.</summary>
    Mercy,

    /// <summary>A key the game does not know.</summary>
    Other,
}
