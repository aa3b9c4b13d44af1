namespace Boltfront.Bench.Fuzzing;

/// <summary>What the fuzzer did to the store before a start of the game.</summary>
public enum StoreSeedKind
{
    /// <summary>Left it as the last run of the game left it.</summary>
    Kept,

    /// <summary>Emptied it, as a first install would find it.</summary>
    Fresh,

    /// <summary>Replaced it with a save from further into the story.</summary>
    Story,

    /// <summary>Kept it, with one or two values changed by hand.</summary>
    HandEdited,
}
