/*
 * Keeps each picture in one row under its name, with its content type, bytes and ETag.
 * ServerCommand describes a file as a StoredImage and saves it; ReadAsync rebuilds the same three
 * parts, or gives null for an unknown name.
 */
namespace Hoopline.Server.Storage;

/// <summary>Pictures for the game's image loader, kept in the database so every server serves the same ones.</summary>
internal sealed class ImageStore(Database database)
{
    public async Task<StoredImage?> ReadAsync(string name, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT content_type, data, etag FROM images WHERE name = @name").With("@name", name);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        // The ordinals follow the SELECT list, so the two must change together. The whole picture
        // is loaded into memory.
        return new StoredImage(reader.GetString(0), (byte[])reader.GetValue(1), reader.GetString(2));
    }

    /// <summary>
    /// Saving under an existing name replaces the row in one statement, so a reader never gets new
    /// bytes with the old ETag. ServerCommand passes updatedAt in Unix milliseconds.
    /// </summary>
    public async Task SaveAsync(string name, StoredImage image, long updatedAt, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command(
            "INSERT INTO images (name, content_type, data, etag, updated_at) VALUES (@name, @type, @data, @etag, @updated) "
            + "ON CONFLICT (name) DO UPDATE SET content_type = excluded.content_type, data = excluded.data, etag = excluded.etag, updated_at = excluded.updated_at")
            .With("@name", name).With("@type", image.ContentType).With("@data", image.Data).With("@etag", image.ETag).With("@updated", updatedAt);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
