namespace FreeCell.Game.Localization;

/// <summary>A text-to-text stage between a JSON text and what is stored or read.</summary>
public delegate string ConversionPipeline(string input);
