namespace Kresmo.ArtBake;

public static class Ui
{
    public static void Register(Bake bake) { }
}
