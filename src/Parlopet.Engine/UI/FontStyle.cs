/*
 * Names the four combinations of bold and italic for text.
 */
namespace Parlopet.Platform.UI;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
