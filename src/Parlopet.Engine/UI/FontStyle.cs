/*
 * Names the four bold and italic combinations; Normal is the default.
 */
namespace Parlopet.Platform;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
