namespace Boltfront.Content.Balance;

/// <summary>A walker kind's numbers: its health, the gold it pays when it falls, its walking speed and the damage of its bite.</summary>
public sealed record WalkerStats(int Health, int Price, float Speed, float Bite);
