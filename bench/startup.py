#!/usr/bin/env python3
"""Start-up, memory and drawing of the game beside its floor, a bare window of the same graphics
library (bench/Nookville.Floor), measured in the same run, several times each, medians quoted.

    python3 bench/startup.py [--runs N]

Needs a display; without one it runs itself again under xvfb-run at 1920x1080. Builds both
programs in Release first. Figures:
  - warm start: launch to the first drawn frame (the "First frame drawn" line) of a family's usual
    start: art and sounds cached, and the game played before (its data folder kept from an earlier
    start, so no first-start prompt), for the default start (the main menu) and for --scene
    3.PlayRoom; and the menu's for the release build families install (self-contained, compiled
    ahead of time, as build/release.sh publishes it);
  - cold start: the very first start, with an empty cache and an empty data folder;
  - peak resident memory over 3 s in the play room (the bare window over 3 s);
  - for the starts and the memory the game opens its window at the floor's size, 1280x720: its own
    default, 90 % of the display, would give it a larger back buffer to fill and hold than the floor's;
  - draw time per frame at 1920x1080: the play room beside empty frames, Bench500 beside 500 bare quads.
    Under the display this script starts itself, each of those runs is also looked at on the screen
    after 2.5 s: a window showing black in more than 1 % of it did not draw its frames whole, and its
    time would not count, so the script stops.
"""
import argparse, os, re, shutil, statistics, struct, subprocess, sys, tempfile, threading, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Nookville.Desktop/bin/Release/net10.0/nookville")
FLOOR = os.path.join(ROOT, "bench/Nookville.Floor/bin/Release/net10.0/Nookville.Floor")
FIRST_FRAME = re.compile(rb"First frame drawn")
FLOOR_WINDOW = ["--window", "1280x720"]  # the floor's default window size
DRAW = re.compile(r"draw ms: median ([0-9.]+)")
SCREEN = "-screen 0 1920x1080x24"
SCREEN_FILE = os.environ.get("NOOKVILLE_BENCH_SCREEN")  # the virtual display's framebuffer, when this script started it


def black_share(path):
    """The share of black pixels on the virtual display (an XWD file of 32-bit pixels), every 8th pixel."""
    data = open(path, "rb").read()
    header, width, height, line = struct.unpack(">I", data[:4])[0], *struct.unpack(">II", data[16:24]), struct.unpack(">I", data[48:52])[0]
    start = header + struct.unpack(">I", data[76:80])[0] * 12
    samples = [data[start + y * line + x * 4: start + y * line + x * 4 + 3] for y in range(0, height, 8) for x in range(0, width, 8)]
    return sum(1 for p in samples if p == b"\0\0\0") / len(samples)


def run(command, env, wait_for_frame=True, timeout=60, look_at_screen=False):
    """Runs a program to its end; returns (seconds from launch to its first frame, peak RSS in MiB, output)."""
    started = time.perf_counter()
    process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env)
    seen = []
    if look_at_screen and SCREEN_FILE:
        threading.Timer(2.5, lambda: seen.append(black_share(SCREEN_FILE))).start()
    first_frame, output = None, b""
    for line in process.stdout:
        output += line
        if first_frame is None and FIRST_FRAME.search(line):
            first_frame = time.perf_counter() - started
    _, status, usage = os.wait4(process.pid, 0)
    if status != 0:
        sys.exit(f"{' '.join(command)} failed:\n{output.decode(errors='replace')}")
    if wait_for_frame and first_frame is None:
        sys.exit(f"{' '.join(command)} printed no 'First frame drawn' line:\n{output.decode(errors='replace')}")
    if seen and seen[0] > 0.01:
        sys.exit(f"{' '.join(command)} showed black in {seen[0]:.0%} of the screen: it did not draw its frames whole")
    return first_frame, usage.ru_maxrss / 1024, output.decode(errors="replace")


def draw_median(output):
    match = DRAW.search(output)
    if not match:
        sys.exit("no draw times in:\n" + output)
    return float(match.group(1))


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=5)
    args = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        screen = tempfile.mkdtemp(prefix="nookville-screen-")
        os.environ["NOOKVILLE_BENCH_SCREEN"] = os.path.join(screen, "Xvfb_screen0")
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", f"{SCREEN} -fbdir {screen}", sys.executable, *sys.argv])

    for project in ("src/Nookville.Desktop", "bench/Nookville.Floor"):
        subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", "--nologo", os.path.join(ROOT, project)], check=True, stdout=subprocess.DEVNULL)

    scratch = tempfile.mkdtemp(prefix="nookville-startup-")
    release = os.path.join(scratch, "release")
    subprocess.run(["dotnet", "publish", os.path.join(ROOT, "src/Nookville.Desktop/Nookville.Desktop.csproj"), "-c", "Release",
                    "-r", "linux-x64", "--self-contained", "-p:PublishReadyToRun=true", "-p:NookvilleRelease=true",
                    "-o", release, "-v", "q", "--nologo"], check=True, stdout=subprocess.DEVNULL)
    released = os.path.join(release, "nookville")
    env = dict(os.environ, ALSOFT_DRIVERS="null", XDG_CACHE_HOME=os.path.join(scratch, "cache"))
    data = lambda: ["--data-dir", tempfile.mkdtemp(dir=scratch)]
    played = {kind: ["--data-dir", tempfile.mkdtemp(dir=scratch)] for kind in ("menu", "release", "play room")}
    rows = {}

    def add(name, value):
        rows.setdefault(name, []).append(value)

    try:
        # Fills the cache, and plays each kind of start once so its data folder is a returning family's.
        run([GAME, *played["menu"], *FLOOR_WINDOW, "--exit-after", "0"], env)
        run([released, *played["release"], *FLOOR_WINDOW, "--exit-after", "0"], env)
        run([GAME, *played["play room"], *FLOOR_WINDOW, "--scene", "3.PlayRoom", "--exit-after", "0"], env)
        for _ in range(args.runs):
            t, rss, _ = run([FLOOR, "--exit-after", "3"], env)
            add("floor start s", t)
            add("floor peak MiB", rss)
            t, _, _ = run([GAME, *played["menu"], *FLOOR_WINDOW, "--exit-after", "0"], env)
            add("warm start (menu) s", t)
            t, _, _ = run([released, *played["release"], *FLOOR_WINDOW, "--exit-after", "0"], env)
            add("warm start (release, menu) s", t)
            t, rss, _ = run([GAME, *played["play room"], *FLOOR_WINDOW, "--scene", "3.PlayRoom", "--exit-after", "3"], env)
            add("warm start (play room) s", t)
            add("play room peak MiB", rss)
            cold = dict(env, XDG_CACHE_HOME=tempfile.mkdtemp(dir=scratch))
            t, _, _ = run([GAME, *data(), *FLOOR_WINDOW, "--exit-after", "0"], cold)
            add("cold start (menu) s", t)
            cold = dict(env, XDG_CACHE_HOME=tempfile.mkdtemp(dir=scratch))
            t, _, _ = run([GAME, *data(), *FLOOR_WINDOW, "--scene", "3.PlayRoom", "--exit-after", "0"], cold)
            add("cold start (play room) s", t)
            size = ["--window", "1920x1080", "--stats", "--exit-after", "4"]
            add("floor empty frame draw ms", draw_median(run([FLOOR, *size], env, look_at_screen=True)[2]))
            add("play room draw ms", draw_median(run([GAME, *data(), "--scene", "3.PlayRoom", *size], env, look_at_screen=True)[2]))
            add("floor 500 quads draw ms", draw_median(run([FLOOR, "--quads", "500", *size], env, look_at_screen=True)[2]))
            add("Bench500 draw ms", draw_median(run([GAME, *data(), "--scene", "Bench500", *size], env, look_at_screen=True)[2]))
    finally:
        shutil.rmtree(scratch, ignore_errors=True)
        if SCREEN_FILE:
            shutil.rmtree(os.path.dirname(SCREEN_FILE), ignore_errors=True)

    median = {name: statistics.median(values) for name, values in rows.items()}
    print(f"{args.runs} runs each; medians (every run in brackets)")
    for name, values in rows.items():
        print(f"  {name:28} {median[name]:8.3f}   [{', '.join(f'{v:.3f}' for v in values)}]")
    print("ratios to the floor, medians of the same runs (goal in brackets):")
    ratio = lambda a, b: median[a] / median[b]
    print(f"  warm start, menu / bare window        {ratio('warm start (menu) s', 'floor start s'):.2f}  (<= 2)")
    print(f"  warm start, play room / bare window   {ratio('warm start (play room) s', 'floor start s'):.2f}  (<= 2)")
    print(f"  warm start, release menu / bare window {ratio('warm start (release, menu) s', 'floor start s'):.2f}  (<= 2)")
    print(f"  cold start, menu and play room        {median['cold start (menu) s']:.2f} s, {median['cold start (play room) s']:.2f} s  (< 3 s)")
    print(f"  peak memory, play room / bare window  {ratio('play room peak MiB', 'floor peak MiB'):.2f}  (<= 2)")
    print(f"  play room draw / empty frame          {ratio('play room draw ms', 'floor empty frame draw ms'):.2f}  (<= 1.5)")
    print(f"  Bench500 draw / 500 bare quads        {ratio('Bench500 draw ms', 'floor 500 quads draw ms'):.2f}  (<= 0.9)")


if __name__ == "__main__":
    main()
