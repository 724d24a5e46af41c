using System.Globalization;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Services;

/// <summary>
/// The settings popup: sound on/off, music volume, frying-sound level, the latest-food option, the cloud
/// buttons, the data reset, the privacy link and the update notes; and the keys popup, where each shop-floor action
/// takes another key (the next key pressed after its button) and the menu bar's key hints are switched. Every change
/// is stored at once.
/// </summary>
public sealed class SettingM : Manager<SettingM>
{
    public const int FriedLevels = 5;
    public const float FriedVolumeStep = 0.125f;
    public const string ResetQuestion = "게임 데이터가 모두 삭제됩니다. 정말 삭제하시겠습니까?";
    public const string CloudSaveQuestion = "데이터를 구글 클라우드에 저장합니다.";
    public const string CloudLoadQuestion = "데이터를 내려받습니다.\n완료 후 게임을 재시작해주세요.";
    public static readonly TimeSpan CloudCool = TimeSpan.FromMinutes(2);

    public PopupFrame SettingPop = null!;
    public Text SoundOnText = null!;
    public Slider BgmSlider = null!;
    public Image[] FriedVolumeButton = Array.Empty<Image>();
    public Color friedVolumeColor = new(0.83f, 0.494f, 1f);
    public Color friedVolumeOffColor = new(0.7f, 0.7f, 0.7f);
    public Toggle LatestFoodToggle = null!;
    public PopupFrame UpdatePop = null!;
    /// <summary>Covers the upload button during the cool-down after a save, with the seconds left.</summary>
    public GameObject CloudSaveCool = null!;
    public Text CloudSaveText = null!;
    public PopupFrame KeyPop = null!;
    public Dictionary<KeyAction, Text> KeyTexts = new();
    public Toggle KeyHintsToggle = null!;
    public const string PressAKey = "키를 누르세요";

    /// <summary>The shop floor's keys, as stored.</summary>
    public KeyBindings Keys { get; private set; } = KeyBindings.Parse("");
    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Choosing { get; private set; }

    private readonly WaitRealtime _coolTick = new(1f);

    private static DataM Data => DataM.Instance;

    protected override void Start()
    {
        SettingInit();
        LatestFoodInit();
        KeysInit();
    }

    public void SettingInit()
    {
        ApplySoundOn(Data.SoundOnOff == 1);
        BgmSlider.Value = Data.BgmVolume;
        SoundM.Instance.BGM.Volume = Data.BgmVolume;
        SoundFried(Data.FriedVolume);
    }

    private void ApplySoundOn(bool on)
    {
        Engine.Audio.MasterVolume = on ? 1f : 0f;
        SoundOnText.Content = on ? "ON" : "OFF";
    }

    public void LatestFoodInit()
    {
        LatestFoodToggle.IsOn = Data.isLatestFood;
        LatestFoodToggle.OnValueChanged(on =>
        {
            SoundM.Instance.ClickSound();
            Data.isLatestFoodSave(on);
            GM.Instance.MinFoodInit();
        });
    }

    public void BtnSetting()
    {
        if (SettingPop.IsOpen) return;
        SoundM.Instance.ClickSound();
        SettingPop.Open();
        CloudInit();
        MenuM.Instance.MouseOff();
    }

    public void BtnSettingClose()
    {
        SoundM.Instance.ClickSound();
        SettingPop.Close();
        MenuM.Instance.MouseOn();
    }

    public void SoundOnOff()
    {
        int value = Data.SoundOnOff == 1 ? 0 : 1;
        Data.SoundOnOffSave(value);
        ApplySoundOn(value == 1);
        SoundM.Instance.ClickSound();
    }

    public void SliderBGM(float value)
    {
        Data.BgmVolumeSave(value);
        SoundM.Instance.BGM.Volume = value;
    }

    /// <summary>Frying-sound level 0 to 4: the buttons up to it are lit, and every piece plays at v × 0.125.</summary>
    public void SoundFried(int v)
    {
        Data.FriedVolumeSave(v);
        for (int i = 0; i < FriedVolumeButton.Length; i++)
            FriedVolumeButton[i].Color = i <= v ? friedVolumeColor : friedVolumeOffColor;
        var gm = GM.Instance;
        float volume = v * FriedVolumeStep;
        foreach (var group in new[] { gm.FoodGroup, gm.PickFoodGroup })
            foreach (var piece in group.GetComponentsInChildren<FoodC>(includeInactive: true))
                piece.SoundVolume(volume);
    }

    public void BtnCloudUpload()
    {
        SoundM.Instance.ClickSound();
        GM.Instance.dialogue.Open(CloudSaveQuestion, GPGSM.Instance.GPGSCloudSave);
    }

    public void BtnCloudDownload()
    {
        SoundM.Instance.ClickSound();
        GM.Instance.dialogue.Open(CloudLoadQuestion, GPGSM.Instance.GPGSCloudLoad);
    }

    /// <summary>Stamps the start of the cool-down after every save text built, and counts it down.</summary>
    public void CloudCoolStart()
    {
        var now = Engine.Clock.Now;
        Data.Set_Time_save(now, PrefKeys.CloudTime);
        StartRoutine("CloudTimeC", CloudTimeC(now));
    }

    /// <summary>On opening the settings: the cover stays only while a cool-down stamped earlier (even before a restart) still runs.</summary>
    public void CloudInit()
    {
        var start = Data.Get_Time_save(PrefKeys.CloudTime);
        if (Engine.Clock.Now - start >= CloudCool) CloudSaveCool.SetActive(false);
        else StartRoutine("CloudTimeC", CloudTimeC(start));
    }

    private IEnumerator<object?> CloudTimeC(DateTime start)
    {
        CloudSaveCool.SetActive(true);
        CloudSaveText.Content = "120초";
        while (true)
        {
            var remaining = CloudCool - (Engine.Clock.Now - start);
            CloudSaveText.Content = remaining.TotalSeconds.ToString("#", CultureInfo.InvariantCulture) + "초";
            yield return _coolTick;
            if (remaining <= TimeSpan.Zero) break;
        }
        CloudSaveCool.SetActive(false);
    }

    public void BtnDataReset()
    {
        SoundM.Instance.ClickSound();
        GM.Instance.dialogue.OpenDestructive(ResetQuestion, Data.DataZero);
    }

    public const string NoPrivacyPage = "개인정보처리방침 주소가\n아직 설정되지 않았습니다.";
    public const string PrivacyPageNotOpened = "개인정보처리방침을 열 수 없습니다.\n브라우저에서 직접 열어 주세요:\n";

    /// <summary>Opens the privacy policy; without an address, or when it cannot open, it says so instead of failing silently.</summary>
    public void BtnPrivacyPolicy()
    {
        SoundM.Instance.ClickSound();
        if (Engine.Options.Settings.PrivacyPolicyAddress is not { } address)
        {
            GM.Instance.Warning(NoPrivacyPage);
            return;
        }
        Engine.Links.Open(address, opened =>
        {
            if (!opened) GM.Instance.Warning(PrivacyPageNotOpened + address);
        });
    }

    private void KeysInit()
    {
        Keys = KeyBindings.Parse(Data.KeyBinds);
        ShowKeys();
        KeyHintsToggle.IsOn = Data.KeyHints;
        KeyHintsToggle.OnValueChanged(on =>
        {
            SoundM.Instance.ClickSound();
            Data.KeyHintsSave(on);
        });
    }

    private void ShowKeys()
    {
        foreach (var (action, text) in KeyTexts)
            text.Content = Choosing == action ? PressAKey : KeyNames.Of(Keys[action]);
    }

    public void BtnKeys()
    {
        SoundM.Instance.ClickSound();
        KeyPop.Open();
    }

    public void BtnKeysClose()
    {
        SoundM.Instance.ClickSound();
        StopChoosing();
        KeyPop.Close();
    }

    /// <summary>The action's button: the next key pressed becomes its key. The focus lets go of the keys meanwhile.</summary>
    public void BtnChooseKey(KeyAction action)
    {
        SoundM.Instance.ClickSound();
        Choosing = action;
        Engine.Focus.Suspended = true;
        ShowKeys();
    }

    private void StopChoosing()
    {
        Choosing = null;
        Engine.Focus.Suspended = false;
        ShowKeys();
    }

    protected override void Update()
    {
        if (Choosing is not { } action) return;
        if (!KeyPop.IsOpen)
        {
            StopChoosing();
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (!Engine.Dispatcher.KeyPressed(key)) continue;
            if (Keys.TryBind(action, key) is { } refusal) GM.Instance.Warning(refusal);
            else Data.KeyBindsSave(Keys.Text);
            StopChoosing();
            return;
        }
    }

    public void BtnSettingUpdate()
    {
        SoundM.Instance.ClickSound();
        UpdatePop.Open();
    }

    public void BtnSettingUpdateClose()
    {
        SoundM.Instance.ClickSound();
        UpdatePop.Close();
    }
}
