using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>Uploads the two progress counters to the game web service; answers and errors are only logged.</summary>
public sealed class MyDatabese : Manager<MyDatabese>
{
    public int foodidx;
    public int trainingPriceidx;

    private int _foodRequest;
    private int _trainingRequest;

    protected override void Awake()
    {
        base.Awake();
        var data = DataM.Instance;
        data.FoodDeveloped += UpdateFoodLv;
        data.TrainingPriceRaised += UpdateTrainingPriceLv;
    }

    public void UpdateFoodLv(int idx)
    {
        foodidx = idx;
        Post("updateFoodLv.php", foodidx, ++_foodRequest, () => _foodRequest);
    }

    public void UpdateTrainingPriceLv(int idx)
    {
        trainingPriceidx = idx;
        Post("updateTrainingPriceLv.php", trainingPriceidx, ++_trainingRequest, () => _trainingRequest);
    }

    // A newer call abandons the wait of an older one; the older request has already gone out.
    private void Post(string path, int value, int request, Func<int> latest)
    {
        var baseUrl = Engine.Options.Settings.ServiceBaseUrl;
        if (string.IsNullOrWhiteSpace(baseUrl))
        {
            EngineLog.Info($"no game service address set; {path} skipped");
            return;
        }
        var fields = new Dictionary<string, string> { ["input_idx"] = value.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // Signed in, the level is also counted for the player.
        var call = new HttpCall(HttpVerb.Post, ServiceUrl.Combine(baseUrl, path)) { Form = fields };
        if (GPGSM.TryInstance is { } games) call = games.Client.WithToken(call);
        Engine.Http.Send(call, result =>
        {
            if (request != latest()) return;
            EngineLog.Info(result.Ok ? "=== " + result.Body : "www에러" + result.Error);
        });
    }
}

public static class ServiceUrl
{
    public static string Combine(string baseUrl, string path) => baseUrl.EndsWith('/') ? baseUrl + path : baseUrl + "/" + path;
}
