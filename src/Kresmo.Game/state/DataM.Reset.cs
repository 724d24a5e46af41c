namespace Kresmo.Game.State;

// The data reset: progress back to a first start, then the scene loads again.
public sealed partial class DataM
{
    public void DataZero()
    {
        // Written after the old scene is torn down: its last frame may still credit pending coins or counters.
        Engine.LoadScene(GameBoot.GameScene, beforeBuild: WriteFirstStart);
        Resetting?.Invoke();
    }

    private void WriteFirstStart()
    {
        using var commit = Transaction(); // a kill mid-reset leaves the old progress whole
        foreach (var value in StoredValues) value.Reset(this, Store);
        Store.Flush();
    }

    public void DataZero_Deco()
    {
        foreach (var value in DecoValues) value.Reset(this, Store);
    }
}
