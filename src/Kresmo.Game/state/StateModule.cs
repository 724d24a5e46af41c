/*
 * AddManagers has to run before Build, since Build fills the DataM created there with pictures and
 * button sprites, then has StateLayout place the counters and hand their text objects to that same
 * DataM.
 */
using Kresmo.Platform;

namespace Kresmo.Game.State;

/// <summary>The data store, and the coin and heart counters it keeps on screen.</summary>
public sealed class StateModule : IGameModule
{
    private DataM _data = null!;

    public void AddManagers(GameObject managers)
    {
        _data = managers.AddComponent(new DataM());
    }

    public void Build(SceneLayers layers)
    {
        var buttons = layers.Theme.Buttons;
        _data.Pictures = layers.Pictures.Lists;
        _data.YellowButtonSprite = buttons.Yellow;
        _data.RedButtonSprite = buttons.Red;
        _data.GreenButtonSprite = buttons.Green;
        _data.GrayButtonSprite = buttons.Gray;
        StateLayout.Build(_data, layers);
    }
}
