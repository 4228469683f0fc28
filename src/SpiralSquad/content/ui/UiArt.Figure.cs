using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.UI;

public static partial class UiArt
{
    /// <summary>
    /// Paints a picture made of several parts with one outline round the whole: the parts are drawn
    /// twice, first each grown by the outline width in the outline colour, then the parts themselves,
    /// so where parts overlap the outline runs only round the outside.
    /// </summary>
    private sealed class Figure(PixelPainter painter, float outlineWidth, Color outlineColor)
    {
        private bool _outlining;

        public PixelPainter Painter => painter;

        /// <summary>Draws <paramref name="parts"/> twice: once as the outline, once in colour.</summary>
        public void Paint(Action<Figure> parts)
        {
            _outlining = true;
            parts(this);
            _outlining = false;
            parts(this);
        }

        /// <summary>A part that takes part in the outline.</summary>
        public void Part(IPixelShape shape, in PixelPaint paint)
        {
            if (_outlining)
                painter.Outline(shape, outlineWidth, outlineColor);
            else
                painter.Fill(shape, paint);
        }

        /// <summary>A detail painted on top of the parts, inside the outline (shines, seams, marks).</summary>
        public void Detail(IPixelShape shape, in PixelPaint paint, float softness = 0f)
        {
            if (!_outlining)
                painter.Fill(shape, paint, softness);
        }
    }
}
