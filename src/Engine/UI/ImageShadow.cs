namespace Engine;

/// <summary>
/// A soft shadow under an image: a nine-sliced picture (a blurred rounded box) drawn <see cref="Spread"/>
/// units larger than the image on every side and <see cref="Drop"/> units lower, in canvas units.
/// </summary>
public sealed record ImageShadow(Sprite Sprite, Color Color, float Spread, float Drop);
