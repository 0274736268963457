/*
 * Builds the whole save in memory by driving NrbfWriter through one fixed sequence: header,
 * library, player record, optional match record, end. The value calls must follow the member order
 * in SaveStateLayout. One id counter is passed by reference through the helpers, so strings and
 * the match never share an id.
 */
namespace Hoopline.Game.Core;

/// <summary>Writes a <see cref="PlayerData"/> graph as the binary object-graph stream stored in "/controller.state".</summary>
internal static class SaveStateWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(PlayerData data)
    {
        using var buffer = new MemoryStream(512);
        using (var writer = new NrbfWriter(buffer))
        {
            // Ids are handed out in the order the platform's formatter uses: root, library, then objects as met.
            int nextId = LibraryId + 1;
            writer.WriteHeader(RootId);
            writer.WriteLibrary(LibraryId, SaveStateLayout.LibraryName);
            writer.WriteClassWithMembersAndTypes(RootId, SaveStateLayout.PlayerDataClass, SaveStateLayout.PlayerDataMembers, LibraryId);
            writer.WriteInt32(data.Score);
            WriteString(writer, data.Version, ref nextId);
            writer.WriteInt32(data.Level);
            writer.WriteInt32(data.Coins);
            writer.WriteInt32(data.LeagueNameIndex);
            // The match takes its id before its record exists, so the reference can point forward.
            // With a version string that is 3, the match gets 4 and its aiName 5; with a null
            // version the match gets 3.
            int gameId = data.CurrentGame == null ? 0 : nextId++;
            if (data.CurrentGame == null) writer.WriteNull();
            else writer.WriteReference(gameId);
            writer.WriteInt32(data.CurrentLeagueStatus);
            // The match record has to wait until the last player value is out, or its bytes would
            // be read in place of that value.
            if (data.CurrentGame != null) WriteGame(writer, data.CurrentGame, gameId, ref nextId);
            writer.WriteMessageEnd();
        }
        return buffer.ToArray();
    }

    private static void WriteGame(NrbfWriter writer, BasketballGame game, int gameId, ref int nextId)
    {
        writer.WriteClassWithMembersAndTypes(gameId, SaveStateLayout.BasketballGameClass, SaveStateLayout.BasketballGameMembers, LibraryId);
        writer.WriteSingle(game.roundTime);
        writer.WriteSingle(game.currentTime);
        writer.WriteInt32(game.playerScore);
        writer.WriteInt32(game.aiScore);
        writer.WriteBoolean(game.gameRunning);
        WriteString(writer, game.aiName, ref nextId);
        writer.WriteInt32(game.aiFlagIndex);
        writer.WriteBoolean(game.gameFinished);
        writer.WriteBoolean(game.gameStarted);
        writer.WriteInt32(game.amountDunk);
        writer.WriteInt32(game.amountBonusDunk);
        writer.WriteInt32(game.amount3P);
    }

    private static void WriteString(NrbfWriter writer, string? value, ref int nextId)
    {
        // A null string uses up no id, so the next object gets the number it would have had.
        if (value == null) writer.WriteNull();
        else writer.WriteString(nextId++, value);
    }
}
