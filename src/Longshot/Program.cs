using Longshot.Engine.Hosting;

using var host = new HeadlessHost(new HostOptions { MaxFrames = 1 });
host.Run();
return 0;
