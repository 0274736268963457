using Hoopline.Engine.Rendering;

namespace Hoopline.Engine.Particles;

/// <summary>A colour key of a gradient: the colour (its alpha ignored) at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An alpha key of a gradient: the opacity at a time from 0 to 1.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
