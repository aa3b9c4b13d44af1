using System.Globalization;
using Boltfront.Engine;
using Boltfront.Engine.UI;
using Boltfront.Game.Battle;
using Boltfront.Game.Core;

namespace Boltfront.Game.Menus;

/// <summary>Names the level the battle will open at ("LEVEL 26") on its label, and hides it on a fresh store.</summary>
public sealed class LevelCaption : Behaviour
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        var label = Object.Get<Label>();
        if (label is null)
        {
            return;
        }

        if (ProgressKeys.TryParseLevel(Store.GetText(ProgressKeys.CurrentLevel), out var level))
        {
            label.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            Object.SetShown(false);
        }
    }
}
