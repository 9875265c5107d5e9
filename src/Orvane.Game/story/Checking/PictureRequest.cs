namespace Orvane.Story.JSON.Checking;

/// <summary>A picture key the game asks the catalogue for at a passage, and what asks for it.</summary>
internal sealed record PictureRequest(int Passage, string Key, string Purpose);
