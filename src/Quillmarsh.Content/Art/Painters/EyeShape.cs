/*
 * Names the eye states as plain values, with Open as the default.
 */
namespace Quillmarsh.Content.Art;

internal enum EyeShape { Open, Closed, Happy, Wide, Dead, Squint }
