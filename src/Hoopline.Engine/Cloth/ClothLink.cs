namespace Hoopline.Engine.Cloth;

/// <summary>Two points of a cloth, by index, kept at the distance they have in the cloth's rest pose.</summary>
public readonly record struct ClothLink(int A, int B);
