using Kresmo.Game.Platform;

namespace Kresmo.Game.Services;

/// <summary>The back key: closes the topmost popup through its entry on the stack; entry 0 is the quit question.</summary>
public sealed class BackButtonM : Manager<BackButtonM>
{
    public readonly List<Action> backAction = new();
    public bool isBack = true;
    /// <summary>What the back key does on the main screen with nothing open.</summary>
    public Action LastBack = () => { };

    protected override void Awake()
    {
        base.Awake();
        backAction.Clear();
        backAction.Add(() => LastBack());
        isBack = true;
    }

    public void AddAction(Action action) => backAction.Add(action);

    public void RemoveAction()
    {
        if (backAction.Count > 1) backAction.RemoveAt(backAction.Count - 1);
    }

    protected internal override void Update()
    {
        if (!Engine.Input.BackPressed || !isBack) return;
        if (backAction.Count > 1) backAction[^1]();
        else backAction[0]();
    }
}
