namespace Kresmo.Platform;

/// <summary>
/// The declaration of a popup: what the kit builds around its content. Everything else a popup needs (backdrop,
/// opening tween, back-key entry, blocking the input beneath) comes with <see cref="PopupFrame"/>.
/// </summary>
public sealed record PopupDeclaration(string Name)
{
    public string? Title { get; init; }
    public float Width { get; init; } = 600;
    public float Height { get; init; } = 600;
    /// <summary>Where the panel's centre sits on the canvas.</summary>
    public float X { get; init; }
    public float Y { get; init; }
    /// <summary>A close mark in the panel's top right corner.</summary>
    public bool CloseButton { get; init; }
    /// <summary>Whether a tap on the dim backdrop closes the popup (the close operation runs).</summary>
    public bool BackdropCloses { get; init; }
    /// <summary>The scale the panel grows from when it opens, with an overshooting ease; null opens at once.</summary>
    public float? PopInFrom { get; init; }
    /// <summary>Made for one showing: destroyed when it closes.</summary>
    public bool DestroyOnClose { get; init; }
    /// <summary>
    /// What the close mark, the backdrop and (unless an opening names another) the back key do; by default the
    /// frame just closes. A popup with its own close operation (a sound, stopping a count-down) names it here.
    /// </summary>
    public Action? OnClose { get; init; }
}
