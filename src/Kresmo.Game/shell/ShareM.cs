using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>Hands a text to the platform's share facility; on the desktop that is the clipboard, so a toast says whether it worked.</summary>
public sealed class ShareM : Manager<ShareM>
{
    public const string CopiedToast = "클립보드에 복사했어요!";
    public const string CopyFailedToast = "클립보드에 복사하지 못했어요.";

    public GameObject Toast = null!;
    public Text ToastText = null!;

    private Notice? _toast;

    public void shareText(string title, string text)
    {
        Engine.Share.ShareText(title, text, copied => ShowToast(copied ? CopiedToast : CopyFailedToast));
    }

    private void ShowToast(string message)
    {
        _toast ??= new Notice("ToastC", Toast, ToastText, new WaitRealtime(1.6f));
        _toast.Show(this, message);
        Engine.Tweens.ScaleFrom(Toast, new System.Numerics.Vector3(0.8f, 0.8f, 1), System.Numerics.Vector3.One, 0.2f).SetEase(Ease.OutBack);
    }
}
