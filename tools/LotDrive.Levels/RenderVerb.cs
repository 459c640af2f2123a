namespace LotDrive.Levels;

public static class RenderVerb
{
    public static int Run(LevelFolder folder, string map, string output) => throw new NotImplementedException();
}
