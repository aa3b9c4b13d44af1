namespace Boltfront.Engine.Audio;

/// <summary>Where sounds are played: the sound card through the window's library, or nowhere.</summary>
public interface IAudioBackend
{
}
