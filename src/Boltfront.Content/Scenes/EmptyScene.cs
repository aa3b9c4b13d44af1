using Boltfront.Engine.Scenes;
using Boltfront.Game.Core;

namespace Boltfront.Content.Scenes;

/// <summary>A scene with nothing but its root: the frame loop, the store and the log run with no game in them.</summary>
public static class EmptyScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = SceneTable.EmptyName;

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Add("Root");
    }
}
