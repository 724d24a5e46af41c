using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shell;

/// <summary>The music (one tune per place, the minigame tune) and the shared sound effects.</summary>
public sealed class SoundM : Manager<SoundM>
{
    /// <summary>The per-place music list; the host resolves "Bgm_Place/{index}", and entry 0 stands in for a place without its own.</summary>
    public const string PlaceMusicList = "Bgm_Place";

    public AudioSource Click = null!, BGM = null!, bip = null!, tic = null!;
    public string bgm_game = "bgm_game";

    protected override void Start() => BGM_main();

    public static string PlaceMusic(int place) => PlaceMusicList + "/" + place;

    public void BGM_main()
    {
        var clip = PlaceMusic(DataM.Instance.NowPlace);
        if (!Engine.Audio.HasClip(clip)) clip = PlaceMusic(0);
        PlayMusic(clip);
    }

    public void BGM_game() => PlayMusic(bgm_game);

    private void PlayMusic(string clip)
    {
        BGM.Loop = true;
        BGM.Play(clip);
    }

    public void ClickSound() => Click.Play("click");

    public void Tic() => tic.Play("tic");

    public void Bip(float pitch)
    {
        bip.Pitch = pitch;
        bip.Play("bip");
    }

    /// <summary>A customer's heart.</summary>
    public void HeartSound() => Click.Play("heart");

    /// <summary>The water reward's coins.</summary>
    public void CoinSound() => Click.Play("coin");
}
