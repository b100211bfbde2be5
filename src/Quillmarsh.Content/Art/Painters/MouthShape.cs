/*
 * Lists the mouth expressions that a drawn face can have.
 */
namespace Quillmarsh.Content.Art;

internal enum MouthShape { Smile, Open, Flat, Grin, Worried }
