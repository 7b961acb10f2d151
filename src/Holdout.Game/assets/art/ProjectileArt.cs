namespace Holdout.Assets;

public static class ProjectileArt
{
    public static void Register(ArtCatalog c)
    {
    }
}
