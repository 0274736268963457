/*
 * Pairs image bytes with their content type and ETag; record equality compares Data by reference.
 */
namespace Hoopline.Server.Storage;

internal sealed record StoredImage(string ContentType, byte[] Data, string ETag);
