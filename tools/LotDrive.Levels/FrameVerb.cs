namespace LotDrive.Levels;

public static class FrameVerb
{
    public static int Run(LevelFolder folder) => throw new NotImplementedException();
}
