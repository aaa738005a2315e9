/*
 * Selects the SpriteMesh routine that Image.Draw calls; PreserveAspect affects only Simple and
 * Filled.
 */
namespace Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}
