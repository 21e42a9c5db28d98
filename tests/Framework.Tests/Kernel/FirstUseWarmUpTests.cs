namespace Framework.Tests;

public class FirstUseWarmUpTests
{
    // A sample that a record refuses would leave the first look over that record to the first frame that reads one.
    [Fact]
    public void Every_record_of_the_start_takes_a_sample_that_fills_all_of_its_members()
    {
        foreach (var fill in FirstUseWarmUp.Records)
            fill();
    }

    // It runs before there is a host; a first use that needs one would fail there, and be left to the main thread.
    [Fact]
    public void Runs_whole_without_a_host() => FirstUseWarmUp.Run();
}
