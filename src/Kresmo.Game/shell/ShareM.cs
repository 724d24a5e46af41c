using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>Hands a text to the platform's share facility; on the desktop that is the clipboard, so a toast says whether it worked.</summary>
public sealed class ShareM : Manager<ShareM>
{
    public const string CopiedToast = "클립보드에 복사했어요!";
    public const string CopyFailedToast = "클립보드에 복사하지 못했어요.";

    public GameObject Toast = null!;
    public Text ToastText = null!;

    private readonly Routine _toastC = new(nameof(ToastC));
    private readonly WaitRealtime _toastTime = new(1.6f);

    public void shareText(string title, string text)
    {
        Engine.Share.ShareText(title, text, copied => ShowToast(copied ? CopiedToast : CopyFailedToast));
    }

    private void ShowToast(string message)
    {
        ToastText.Content = message;
        StartRoutine(_toastC, ToastC());
    }

    private IEnumerator<object?> ToastC()
    {
        Toast.SetActive(true);
        Toast.SetAsLastSibling();
        Engine.Tweens.ScaleFrom(Toast, new System.Numerics.Vector3(0.8f, 0.8f, 1), System.Numerics.Vector3.One, 0.2f).SetEase(Ease.OutBack);
        yield return _toastTime;
        Toast.SetActive(false);
    }
}
