# Fresh processes of every shipped puzzle level over its first 15 s with its win script
# (bench/results.md, "Puzzle levels, third pass"), two or more builds side by side: each round runs
# every level once per build, the builds' order rotated each round; a fresh profile folder per
# run; wall time from fork to exit. Prints the load, then per level each build's median and its
# multiple of real time (15 simulated seconds over the wall time; 300 x is 50 ms).
# Usage: python3 bench/native/puzzle-fresh.py ROUNDS NAME=EXE[,VAR=VALUE...] NAME=EXE ...
#   e.g. python3 bench/native/puzzle-fresh.py 9 before=/tmp/a/Chromasaw after=/tmp/b/Chromasaw
import glob, os, shutil, statistics, subprocess, sys, tempfile, time

here = os.path.dirname(os.path.abspath(__file__))
folder = os.path.join(here, "..", "..", "content", "levels", "puzzle")
levels = sorted(glob.glob(os.path.join(folder, "*.json")))
rounds = int(sys.argv[1])
builds = []
for given in sys.argv[2:]:
    name, rest = given.split("=", 1)
    exe, *env = rest.split(",")
    builds.append((name, exe, dict(e.split("=", 1) for e in env)))
times = {(b[0], n): [] for b in builds for n in range(len(levels))}
loads = [os.getloadavg()[0]]
for r in range(rounds):
    for n, level in enumerate(levels):
        script = level[:-len(".json")] + ".win.txt"
        for name, exe, extra in builds[r % len(builds):] + builds[:r % len(builds)]:
            profile = tempfile.mkdtemp()
            env = dict(os.environ, HOME=profile, XDG_DATA_HOME=profile, XDG_CONFIG_HOME=profile, **extra)
            start = time.perf_counter()
            subprocess.run([exe, "--game", "puzzle", "--level", str(n + 1), "--headless", "--frames", "900", "--seed", "3",
                            "--input-script", script, "--profile", profile], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=env, check=True)
            times[(name, n)].append((time.perf_counter() - start) * 1000)
            shutil.rmtree(profile, ignore_errors=True)
    loads.append(os.getloadavg()[0])
print(f"load (1-minute average) from {min(loads):.0f} to {max(loads):.0f}, {rounds} rounds")
print("| level | " + " | ".join(f"{b[0]} ms | x real time" for b in builds) + " |")
print("|---|" + "---|---|" * len(builds))
for n, level in enumerate(levels):
    cells = []
    for b in builds:
        m = statistics.median(times[(b[0], n)])
        cells.append(f"{m:.1f} | {15000 / m:.0f}")
    print(f"| {n + 1} {os.path.basename(level)[3:-5]} | " + " | ".join(cells) + " |")
