namespace Furrow.Packages.Ads;

/// <summary>
/// A banner's size in density-independent pixels. The smart banner takes the full screen
/// width and a height the network picks from the screen height.
/// </summary>
public sealed class BannerSize
{
    public static readonly BannerSize Smart = new(0, 0, isSmart: true);
    public static readonly BannerSize MediumRectangle = new(300, 250, isSmart: false);

    private BannerSize(int width, int height, bool isSmart)
    {
        Width = width;
        Height = height;
        IsSmart = isSmart;
    }

    /// <summary>Width in density-independent pixels; 0 for the smart banner.</summary>
    public int Width { get; }

    /// <summary>Height in density-independent pixels; 0 for the smart banner.</summary>
    public int Height { get; }

    public bool IsSmart { get; }

    public override string ToString() => IsSmart ? "smart" : $"{Width}x{Height}";
}
