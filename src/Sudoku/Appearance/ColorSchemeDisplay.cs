/*
 * Builds one picker row at run time: Initialize clones the template swatch, tells each clone its
 * scheme and index, then paints the collected images from the palette. The picker later looks up
 * the chosen swatch in Images by its index in the scheme, so the list must stay in creation order.
 */
using System.Numerics;
using Sudoku.Platform;

namespace Sudoku.Appearance;

/// <summary>One row of the picker: the five colours of one scheme as tappable swatches.</summary>
public sealed class ColorSchemeDisplay : Component
{
    public const int numColorsInScheme = 5;

    /// <summary>The object whose width the five swatches share.</summary>
    public SceneObject? referenceWidth;

    /// <summary>Template swatch: an image with a ColorButton pointing to the picker; hidden after use.</summary>
    public SceneObject? referenceImage;

    internal int colorScheme;

    private readonly List<Image> images = [];

    internal IReadOnlyList<Image> Images => images;

    /// <summary>
    /// Call once per row: a second call would clone five more swatches and append their images to
    /// the list.
    /// </summary>
    public void Initialize(int scheme)
    {
        colorScheme = scheme;
        GenerateImages();
        SetColorsToImages();
    }

    private void GenerateImages()
    {
        if (referenceImage is null || referenceWidth?.Layout is null || SceneObject.Layout is null)
        {
            Log.Error("A colour scheme row has no template swatch or no width to share");
            return;
        }
        referenceImage.SetActive(true);
        // An equal share of the reference width, at the row's own height: a width of 500 gives
        // swatches 100 wide.
        var swatchSize = new Vector2(referenceWidth.Layout.SizeDelta.X / numColorsInScheme, SceneObject.Layout.SizeDelta.Y);
        for (int i = 0; i < numColorsInScheme; i++)
        {
            var swatch = SceneObject.Clone(referenceImage, SceneObject);
            swatch.GetComponent<ColorButton>()?.Initialize(colorScheme, i);
            if (swatch.Layout is { } rect) rect.SizeDelta = swatchSize;
            if (swatch.GetComponent<Image>() is { } image) images.Add(image);
        }
        referenceImage.SetActive(false);
    }

    private void SetColorsToImages()
    {
        var colors = ColorSchemes.GetColorScheme(colorScheme);
        // GetColorScheme has already reported the unknown scheme; the swatches stay unpainted.
        if (colors is null) return;
        if (colors.Count != numColorsInScheme) Log.Error("Color scheme is in wrong format");
        // Stops at the shorter list, so a row that got no swatches paints nothing.
        for (int i = 0; i < images.Count && i < colors.Count; i++) images[i].Color = colors[i];
    }
}
