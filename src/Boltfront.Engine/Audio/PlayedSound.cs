namespace Boltfront.Engine.Audio;

/// <summary>One sound the silent back end was asked to play.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, string ObjectName);
