using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>How one ball skin looks: its name in the shop, its leather, its second colour, its seams and its pattern.</summary>
public sealed record BallSkinStyle(string Name, Color Leather, Color Accent, Color Seam, BallSkinPattern Pattern);
