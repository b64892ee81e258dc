# Fresh processes of shipped runner levels, two or more builds side by side (bench/results.md,
# "Fresh process, third pass"): each round runs every level once per build, the builds' order
# rotated each round so none always follows another; a fresh profile folder per run; wall time
# from fork to exit. Prints the medians per level and each build's ratio to the first.
# Usage: python3 bench/native/fresh-ab.py ROUNDS LEVELS NAME=EXE[,VAR=VALUE...] NAME=EXE ...
#   e.g. python3 bench/native/fresh-ab.py 9 1,6,10 before=/tmp/a/Chromasaw after=/tmp/b/Chromasaw
import os, shutil, statistics, subprocess, sys, tempfile, time

rounds, levels = int(sys.argv[1]), [int(x) for x in sys.argv[2].split(",")]
builds = []
for given in sys.argv[3:]:
    name, rest = given.split("=", 1)
    exe, *env = rest.split(",")
    builds.append((name, exe, dict(e.split("=", 1) for e in env)))
times = {(b[0], level): [] for b in builds for level in levels}
for r in range(rounds):
    for level in levels:
        for name, exe, extra in builds[r % len(builds):] + builds[:r % len(builds)]:
            folder = tempfile.mkdtemp()
            env = dict(os.environ, HOME=folder, XDG_DATA_HOME=folder, XDG_CONFIG_HOME=folder, **extra)
            start = time.perf_counter()
            subprocess.run([exe, "--game", "runner", "--level", str(level), "--headless", "--autoplay", "--frames", "3600",
                            "--seed", "1", "--profile", folder], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=env, check=True)
            times[(name, level)].append((time.perf_counter() - start) * 1000)
            shutil.rmtree(folder, ignore_errors=True)
print("load:", os.getloadavg())
print("level " + " ".join(f"{b[0]:>16}" for b in builds))
for level in levels:
    first = statistics.median(times[(builds[0][0], level)])
    print(f"L{level:<4} " + " ".join(f"{statistics.median(times[(b[0], level)]):9.1f} ({statistics.median(times[(b[0], level)]) / first:4.2f})" for b in builds))
