/*
 * Holds independent, settable colours that start from the defaults in their initializers; the
 * setters check nothing and raise no event, so a reader sees a change only when it reads the
 * property again.
 */
using Hearth.Mathematics;

namespace Quarn.Engine.UIBinding;

/// <summary>The colours of the binding authoring tools, by binding mode and by context state; no run-time code reads
/// them.</summary>
public sealed class ColorSettings
{
    public Color TwoWayModeColor { get; set; } = new(0.9339623f, 0.9050133f, 0.18943575f, 1f);

    /// <summary>
    /// Starts equal to the one-time, to-source and default-mode colours, so by default only two-way
    /// stands apart.
    /// </summary>
    public Color FromSourceModeColor { get; set; } = new(0f, 1f, 0f, 1f);

    public Color FromSourceOneTimeModeColor { get; set; } = new(0f, 1f, 0f, 1f);

    public Color ToSourceModeColor { get; set; } = new(0f, 1f, 0f, 1f);

    public Color DefaultModeColor { get; set; } = new(0f, 1f, 0f, 1f);

    public Color BindingContextFoldoutColorHaveBinding { get; set; } = new(0f, 1f, 1f, 1f);

    public Color BindingContextFoldoutColorNoBinding { get; set; } = new(0.2f, 0.6f, 0.6f, 1f);

    public Color BindingContextBorderColor { get; set; } = new(0f, 1f, 0.69380856f, 0.6862745f);

    public Color BindingContextHoverPropertyTypeColor { get; set; } = new(0.2745098f, 1f, 0.4211698f, 1f);

    public Color BindingContextColor { get; set; } = new(1f, 0.879f, 0.6084f, 1f);

    /// <summary>
    /// Starts equal to BindingContextColor but is stored separately, so changing one leaves the
    /// other as it was.
    /// </summary>
    public Color BindingContextGroupTypeColor { get; set; } = new(1f, 0.879f, 0.6084f, 1f);

    public Color HierarchyContextColor { get; set; } = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>
    /// The fourth component is below 1 here and in BindingContextBorderColor; the other defaults
    /// use 1.
    /// </summary>
    public Color HierarchyBindingColor { get; set; } = new(0.2242791f, 0.754717f, 0.65521485f, 0.6862745f);
}
