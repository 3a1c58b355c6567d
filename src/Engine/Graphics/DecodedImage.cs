namespace Wedding.Engine.Graphics;

/// <summary>Pixels decoded from an image file: RGBA bytes with straight alpha, rows from the bottom.</summary>
public readonly record struct DecodedImage(byte[] Pixels, int Width, int Height);
