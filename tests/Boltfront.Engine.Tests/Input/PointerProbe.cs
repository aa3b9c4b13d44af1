using Boltfront.Engine.Input;

namespace Boltfront.Engine.Tests.Input;

/// <summary>A behaviour that writes every pointer call it gets, with the frame number, into a shared journal.</summary>
internal sealed class PointerProbe : Behaviour, IPointerHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnPointerPress() => Note("press");

    public void OnPointerDrag() => Note("drag");

    public void OnPointerRelease() => Note("release");

    public void OnPointerOver() => Note("over");

    private void Note(string call) => Journal.Add($"{Object.Name}:{call}{Time.FrameCount}");
}
