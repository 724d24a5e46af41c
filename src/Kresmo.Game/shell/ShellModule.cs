using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>
/// What every subsystem shows and reports through: the message box, the warning line, the reward flash, the back key
/// and its lock, the shared sounds, sharing, the analytics events and the messages about saving.
/// </summary>
public sealed class ShellModule : IGameModule
{
    private WarningM _warning = null!;
    private RewardFlashM _flash = null!;
    private ShareM _share = null!;

    public void AddManagers(GameObject managers)
    {
        managers.AddComponent<SaveStatusM>();
        managers.AddComponent<BackButtonM>();
        var sound = managers.AddComponent(new SoundM());
        sound.Click = managers.AddComponent<AudioSource>();
        sound.BGM = managers.AddComponent<AudioSource>();
        sound.bip = managers.AddComponent<AudioSource>();
        sound.tic = managers.AddComponent<AudioSource>();
        _warning = managers.AddComponent<WarningM>();
        _flash = managers.AddComponent<RewardFlashM>();
        managers.AddComponent<MyTessavelEvent>();
        _share = managers.AddComponent<ShareM>();
    }

    public void Build(SceneLayers layers)
    {
        ShellLayout.Build(_warning, _flash, _share, layers);
        DialogueLayout.Build(layers);
    }
}
