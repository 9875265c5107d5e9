using Orvane.Engine.Loading;

namespace Orvane.Desktop.Window;

/// <summary>
/// What a replay needs to leave out drawing that later opaque drawing hides.
/// </summary>
/// <param name="Margin">Virtual units of doubt around every edge: a few window pixels, for rounding and soft edges.</param>
/// <param name="OpaquePicture">True for a picture that, untinted, covers every pixel of its destination.</param>
/// <param name="Hidden">Told of each picture left out, which is still on screen for the picture store's purposes.</param>
internal sealed record CoverRules(float Margin, Func<Picture, bool> OpaquePicture, Action<Picture> Hidden);
