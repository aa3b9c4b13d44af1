namespace Boltfront.Bench.Fuzzing;

/// <summary>What the fuzzer wrote into the store before a start: the kind, how many missions the save opens and the hand edits.</summary>
public sealed record StoreSeed(StoreSeedKind Kind, int OpenMissions, IReadOnlyList<HandEdit> Edits);
