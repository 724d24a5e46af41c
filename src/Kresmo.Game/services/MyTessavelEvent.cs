/*
 * Writes each analytics event as one info line in the engine log: every named method passes its
 * own name to Log, so food5 gives "analytics: food5".
 */
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>Analytics: named events without parameters, written to the engine log.</summary>
public sealed class MyTessavelEvent : Manager<MyTessavelEvent>
{
    public void Log(string name) => EngineLog.Info("analytics: " + name);

    public void food5() => Log("food5");
    public void food10() => Log("food10");
    public void food20() => Log("food20");
    public void gameAD() => Log("gameAD");
    public void normal_tip() => Log("normal_tip");
    public void ad_tip() => Log("ad_tip");
    public void heart_tip() => Log("heart_tip");
    public void DataReset() => Log("DataReset");
}
