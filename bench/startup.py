#!/usr/bin/env python3
"""Start-up of the published game against its yardsticks, alternating run by run in one go.

  xvfb-run -a -s "-screen 0 1200x2000x24" python3 bench/startup.py [--runs N] [--size WxH] [--window-frames N]

Window: the game to its first presented frame (--frames 1, then quit) against bench/EmptyWindow, a raylib window
that presents one cleared frame and quits; both timed from launch to exit, peak resident memory from the kernel.
With --window-frames N the game's window runs N frames before it quits (its peak memory over its first seconds, when
the start-up ping and the kept pictures have come; its time is then no first frame); the empty window still presents one.
Headless: the game's boot to its first game frame (--headless --frames 1) against bench/HelloWorld.
Everything is published in Release into a scratch folder outside the tree first (with --ready-to-run: ReadyToRun
for linux-x64; with --player-build: self-contained, single-file and ReadyToRun as tools/player-build.sh makes the game;
all three alike).
"""
import argparse, os, shutil, statistics, subprocess, sys, tempfile, time

root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ap = argparse.ArgumentParser()
ap.add_argument("--runs", type=int, default=10)
ap.add_argument("--size", default="540x960")
ap.add_argument("--out", default=os.path.join(tempfile.gettempdir(), "pinpuzzle-startup"))
ap.add_argument("--no-publish", action="store_true")
ap.add_argument("--window-frames", type=int, default=1, help="frames the game's window runs before it quits")
ap.add_argument("--ready-to-run", action="store_true", help="publish all three ReadyToRun for this machine (linux-x64)")
ap.add_argument("--player-build", action="store_true", help="publish all three as tools/player-build.sh makes the game")
a = ap.parse_args()

def publish(project, name):
    out = os.path.join(a.out, name)
    if not a.no_publish:
        shutil.rmtree(out, ignore_errors=True)  # a single-file publish over an earlier one leaves the native library out
        flags = (["-r", "linux-x64", "--self-contained", "-p:PublishSingleFile=true", "-p:PublishReadyToRun=true", "-p:DebugType=none"] if a.player_build
                 else ["-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true"] if a.ready_to_run else [])
        subprocess.run(["dotnet", "publish", os.path.join(root, project), "-c", "Release", "-o", out, "--nologo", "-v", "q", *flags],
                       check=True, stdout=subprocess.DEVNULL)
    return out

game = os.path.join(publish("src/PinPuzzle.Desktop", "game"), "PinPuzzle")
empty = os.path.join(publish("bench/EmptyWindow", "empty"), "EmptyWindow")
hello = os.path.join(publish("bench/HelloWorld", "hello"), "HelloWorld")
data = tempfile.mkdtemp(prefix="pinpuzzle-startup-data-")
w, h = a.size.split("x")

def run(cmd):
    """Wall seconds and peak resident MiB of one run."""
    t0 = time.perf_counter()
    p = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    _, status, usage = os.wait4(p.pid, 0)
    wall = time.perf_counter() - t0
    if status != 0: sys.exit(f"{cmd[0]} exited with {status}")
    return wall, usage.ru_maxrss / 1024

cases = {
    "game window": [game, "--level", "1", "--frames", str(a.window_frames), "--window-size", a.size, "--data-dir", data],
    "empty window": [empty, a.size],
    "game headless": [game, "--headless", "--level", "1", "--frames", "1", "--data-dir", data],
    "hello world": [hello],
}
for cmd in cases.values(): run(cmd)  # warm the disk cache and the data folder
results = {k: [] for k in cases}
for _ in range(a.runs):
    for k, cmd in cases.items(): results[k].append(run(cmd))

def med(k, i): return statistics.median(r[i] for r in results[k])
for k in cases:
    print(f"{k:14} first frame {med(k, 0) * 1000:7.0f} ms   peak {med(k, 1):6.1f} MiB   (median of {a.runs})")
print(f"window:   first frame {med('game window', 0) / med('empty window', 0):.2f}x empty, peak memory {med('game window', 1) / med('empty window', 1):.2f}x")
print(f"headless: boot {med('game headless', 0) / med('hello world', 0):.2f}x hello world")
