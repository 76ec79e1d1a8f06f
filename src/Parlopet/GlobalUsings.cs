global using Parlopet.Platform;
global using Parlopet.RunnerKit;
