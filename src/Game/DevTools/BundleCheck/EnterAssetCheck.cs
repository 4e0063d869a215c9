namespace OrvelSDK.Asset;

/// <summary>
/// Two hidden buttons that start the <see cref="AssetCheck"/> when each has been pressed exactly ten times, twice over.
/// The check empties the download folder, so they exist only in development builds.
/// </summary>
public sealed class EnterAssetCheck : Component
{
    private const int Presses = 10;

    private int leftCnt;
    private int rightCnt;
    private int loopTime = 1;
    private bool enter;

    public void LeftOnClick()
    {
        leftCnt++;
        Enter();
    }

    public void RightOnClick()
    {
        rightCnt++;
        Enter();
    }

    public void Enter()
    {
        // The buttons are hidden in a shipped game, and nothing else may empty its download folder either.
        if (enter || !App.IsDevelopment || leftCnt != Presses || rightCnt != Presses)
            return;
        if (loopTime >= 1)
        {
            (loopTime, leftCnt, rightCnt) = (loopTime - 1, 0, 0);
            return;
        }
        enter = true;
        AssetCheck.CheckStart();
    }

    protected override void OnCreate()
    {
        Node.Child<Button>("Left").SetListener(LeftOnClick);
        Node.Child<Button>("Right").SetListener(RightOnClick);
        Node.Active = App.IsDevelopment;
    }
}
