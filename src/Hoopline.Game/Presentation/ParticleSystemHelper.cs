using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Recolours a particle effect towards a wanted tint: each colour of its start colour and of its colour-over-life
/// stage takes the tint's hue, saturation and value, except for the parts it is told to keep, and pure white and
/// pure black stay as they are unless they are to be tinted too. Alpha keys are kept.
/// </summary>
public static class ParticleSystemHelper
{
    private const string White = "FFFFFF";
    private const string Black = "000000";

    public static void SetModuleTint(ParticleSystem ps, Color wantedTint, bool tintWhiteAndBlack, bool oldHue, bool oldSaturation, bool oldValue, Color wantedSecondTint, DebugLog? log = null)
    {
        var rule = new TintRule(wantedTint.ToHsv(), tintWhiteAndBlack, oldHue, oldSaturation, oldValue);
        var start = ps.StartColor;
        log?.Log("Start colour mode: " + start.Mode);
        ps.StartColor = start.Mode switch
        {
            ParticleColorMode.Color => ParticleColor.Single(rule.Spares(start.Color) ? start.Color : rule.Tint(start.Color)),
            ParticleColorMode.Gradient or ParticleColorMode.RandomColor => ParticleColor.OfGradient(rule.Tint(start.Gradient)),
            ParticleColorMode.TwoColors => TwoColors(start, rule, wantedSecondTint, log),
            ParticleColorMode.TwoGradients => ParticleColor.BetweenGradients(rule.Tint(start.GradientMin), rule.Tint(start.GradientMax)),
            _ => start,
        };
        var stage = ps.ColorOverLifetime;
        if (stage.Enabled) stage.Gradient = rule.Tint(stage.Gradient);
    }

    private static ParticleColor TwoColors(ParticleColor start, TintRule rule, Color wantedSecondTint, DebugLog? log)
    {
        var first = Color.White;
        var second = wantedSecondTint;
        if (!rule.Spares(start.ColorMin))
        {
            first = rule.Tint(start.ColorMin);
            log?.Log("Set First Color");
        }
        if (!rule.Spares(start.ColorMax))
        {
            second = rule.Tint(start.ColorMax);
            log?.Log("Set Second Color");
        }
        return ParticleColor.Between(first, second);
    }

    private readonly record struct TintRule((float H, float S, float V) Wanted, bool TintWhiteAndBlack, bool OldHue, bool OldSaturation, bool OldValue)
    {
        public bool Spares(Color color)
        {
            if (TintWhiteAndBlack) return false;
            var hex = color.ToHexRgb();
            return hex == White || hex == Black;
        }

        /// <summary>Each part of the colour is its own where it is kept, the wanted tint's elsewhere; alpha becomes 1.</summary>
        public Color Tint(Color color)
        {
            var (h, s, v) = color.ToHsv();
            return Color.FromHsv(OldHue ? h : Wanted.H, OldSaturation ? s : Wanted.S, OldValue ? v : Wanted.V);
        }

        public Gradient Tint(Gradient? gradient)
        {
            if (gradient == null) return Gradient.Solid(Color.FromHsv(Wanted.H, Wanted.S, Wanted.V));
            var keys = new GradientColorKey[gradient.ColorKeys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                var key = gradient.ColorKeys[i];
                keys[i] = new GradientColorKey(Spares(key.Color) ? key.Color : Tint(key.Color), key.Time);
            }
            return new Gradient(keys, (GradientAlphaKey[])gradient.AlphaKeys.Clone());
        }
    }
}
