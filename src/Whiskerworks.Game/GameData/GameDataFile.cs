namespace Whiskerworks.Game.Data;

// PLACEHOLDER until the MS-NRBF codec lands: must be replaced before this work is done.
public static class GameDataFile
{
    public static byte[] Write(GameDataBase root) => throw new NotImplementedException("codec not merged yet");

    public static T Read<T>(byte[] bytes)
        where T : GameDataBase, new() => throw new NotImplementedException("codec not merged yet");
}
