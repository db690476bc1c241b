/*
 * Selects which of four font files FontLibrary returns for text.
 */
namespace Zarko.Engine.Assets;

public enum FontWeight { Regular, Medium, SemiBold, Bold }
