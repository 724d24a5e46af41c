using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>
/// Tells the player what happens to their saves: each change of the store's status (a file moved aside, a
/// foreign table in it kept under another name, a read-only or memory-only store, saving failing and working again) becomes one message in the dialogue box,
/// shown once the start splash is gone and the box is free. While saving fails, it keeps the store retrying.
/// </summary>
public sealed class SaveStatusM : Manager<SaveStatusM>
{
    protected override void Update()
    {
        var store = Engine.Store;
        // The store itself spaces the attempts; this makes sure one happens while nothing else is saved.
        if (store.Status.FlushFailing) store.Flush();

        var dialogue = Dialogue.TryInstance;
        // Nothing is said under the start splash, which covers the screen until the shop is shown.
        if (dialogue == null || dialogue.IsOpen || Engine.Back.IsCovered) return;
        if (!store.TryTakeChange(out var change)) return;
        var (text, button) = Message(change);
        dialogue.OpenOneButton(text, button);
    }

    /// <summary>The message for a change, and the label of its one button.</summary>
    public static (string Text, string Button) Message(StoreChange change) => change.Kind switch
    {
        StoreChangeKind.MovedAside =>
            ($"저장 파일을 읽을 수 없어서\n새 게임으로 시작해요.\n예전 파일은 지우지 않고\n같은 폴더에 옮겨 두었어요:\n{Escaped(Path.GetFileName(change.Path))}", "확인"),
        StoreChangeKind.ReadOnly =>
            ("저장 폴더에 쓸 수 없어요.\n지난 진행은 그대로 불러왔지만\n지금부터의 진행은 저장되지 않아요.", "확인"),
        StoreChangeKind.MemoryOnly =>
            ("저장할 곳을 쓸 수 없어요.\n저장하지 않고 플레이할 수 있지만\n게임을 끄면 이번 진행은 사라져요.", "저장 없이 플레이"),
        StoreChangeKind.ForeignTableKept =>
            ("저장 파일 안에 알 수 없는 기록이 있어서\n지우지 않고 다른 이름으로 보관했어요.\n진행은 그대로 이어서 저장돼요.", "확인"),
        StoreChangeKind.FlushFailing =>
            (FailingCause(change) + "진행을 저장하지 못하고 있어요.\n진행은 게임 안에 보관하고\n계속 다시 시도할게요.", "확인"),
        _ => ("다시 저장되고 있어요.\n그동안의 진행도 모두 저장했어요.", "확인"),
    };

    private static string FailingCause(StoreChange change) =>
        change.DiskFull ? "저장 공간이 부족해서\n" : change.Held ? "다른 프로그램이 저장 파일을 쓰고 있어서\n" : "";

    // The dialogue box formats its text; braces in a file name must show as they are.
    private static string Escaped(string text) => text.Replace("{", "{{").Replace("}", "}}");
}
