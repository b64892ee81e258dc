#!/usr/bin/env bash
# Side-by-side figures of the native build (bench/results.md, "Native build and growth"):
#   fresh processes of every shipped level (native and JIT), start-up to the first headless frame,
#   growth from level 1 to a generated level 10 times as long with 10 times the walls, and the
#   first windowed frame beside a bare raylib program's (under Xvfb unless DISPLAY is set).
# Usage: bash bench/native/measure.sh [rounds]   (needs clang, zlib1g-dev, python3, Xvfb)
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-3}
work=$(mktemp -d)
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

dotnet publish src/Chromasaw -c Release -o "$work/native" -nodeReuse:false >/dev/null
dotnet publish bench/BareWindow -c Release -o "$work/bare" -nodeReuse:false >/dev/null
dotnet build src/Chromasaw -c Release -o "$work/jit" -nodeReuse:false >/dev/null

# Level 1 ten times over: the same three rows and two coin lines every 160 units, one goal at the end.
python3 - "$work/long.json" <<'PY'
import json, sys
length, times = 160, 10
rows, coins = [], []
for k in range(times):
    o = length * k
    rows += [{"at": 30 + o, "combination": "Blue_1", "walls": 3, "perfect": [0]},
             {"at": 70 + o, "combination": "BlueRed_6", "walls": 3},
             {"at": 105 + o, "combination": "RedBlue_5", "walls": 2}]
    coins += [{"at": 15 + o, "count": 5}, {"at": 95 + o, "count": 4}]
end = length * (times - 1)
level = {"name": "First Cuts x10", "track": [[0, 0, 0], [0, 0, length * times / 2], [0, 0, length * times]],
         "sawColor": "Blue", "rows": rows, "coins": coins, "speedMarkers": [100 + end], "endZone": 130 + end,
         "goalRow": {"at": 135 + end, "walls": 3, "gap": 5}, "goal": 155 + end}
json.dump(level, open(sys.argv[1], "w"))
PY
for build in native jit; do
  cp -r "$work/$build" "$work/$build-long"
  rm "$work/$build-long/content/levels/runner/"*.json
  cp "$work/long.json" "$work/$build-long/content/levels/runner/01-long.json"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
now() { date +%s%N; }
# Runs a program once; prints its wall milliseconds from outside, then the --stats fields asked for.
run() {
  local program=$1; shift
  local profile; profile=$(mktemp -d -p "$work")
  local start; start=$(now)
  local out; out=$("$program" "$@" --profile "$profile" 2>/dev/null)
  local end; end=$(now)
  echo "$(( (end - start) / 1000 ))" "$(echo "$out" | tail -1 | python3 -c 'import json,sys; d=json.load(sys.stdin); print(d["startupMs"], d["wallSeconds"])')"
}
field() { awk -v f="$1" '{ print $f }'; }

echo "## fresh process, --headless --autoplay --frames 3600 (60 s), median of $rounds"
echo "| level | native ms | native x real time | native start-up ms | JIT ms | JIT x real time |"
echo "|---|---|---|---|---|---|"
for level in 1 2 3 4 5 6 7 8 9 10; do
  args=(--level "$level" --headless --autoplay --frames 3600 --seed 1 --stats)
  : > "$work/n"; : > "$work/j"
  for _ in $(seq "$rounds"); do
    run "$work/native/Chromasaw" "${args[@]}" >> "$work/n"
    run "$work/jit/Chromasaw" "${args[@]}" >> "$work/j"
  done
  n=$(field 1 < "$work/n" | median); s=$(field 2 < "$work/n" | median); j=$(field 1 < "$work/j" | median)
  awk -v l="$level" -v n="$n" -v s="$s" -v j="$j" 'BEGIN { printf "| %d | %.0f | %.0f | %.1f | %.0f | %.0f |\n", l, n / 1000, 60e6 / n, s, j / 1000, 60e6 / j }'
done

echo
echo "## growth: level 1 (444 frames) and the generated 10x level (3955 frames), each played to its end and one second on, median of $rounds"
echo "| build | level 1 loop s | 10x loop s | 10x / level 1 | per simulated second, 10x / level 1 |"
echo "|---|---|---|---|---|"
for build in native jit; do
  : > "$work/a"; : > "$work/b"
  for _ in $(seq "$rounds"); do
    run "$work/$build/Chromasaw" --level 1 --headless --autoplay --frames 444 --seed 1 --stats >> "$work/a"
    run "$work/$build-long/Chromasaw" --level 1 --headless --autoplay --frames 3955 --seed 1 --stats >> "$work/b"
  done
  a=$(field 3 < "$work/a" | median); b=$(field 3 < "$work/b" | median)
  awk -v w="$build" -v a="$a" -v b="$b" 'BEGIN { printf "| %s | %.4f | %.4f | %.2f | %.2f |\n", w, a, b, b / a, (b / 3955) / (a / 444) }'
done

echo
if [ -z "${DISPLAY:-}" ]; then
  Xvfb :87 -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
  export DISPLAY=:87
  sleep 1
fi
echo "## windowed: process start to the first frame shown (its line on the output), 540x960, median of $(( rounds * 3 ))"
python3 - "$work" $(( rounds * 3 )) <<'PY'
import os, statistics, subprocess, sys, tempfile, time
work, rounds = sys.argv[1], int(sys.argv[2])
def first_frame(command):
    start = time.perf_counter_ns()
    process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    shown = None
    for line in process.stdout:
        if "first frame shown" in line and shown is None:
            shown = (time.perf_counter_ns() - start) / 1e6
    process.wait()
    return shown
programs = {
    "bare raylib (NativeAOT)": lambda: [f"{work}/bare/Chromasaw.BareWindow"],
    "game, native": lambda: [f"{work}/native/Chromasaw", "--frames", "1", "--verbose", "--profile", tempfile.mkdtemp(dir=work)],
    "game, JIT": lambda: [f"{work}/jit/Chromasaw", "--frames", "1", "--verbose", "--profile", tempfile.mkdtemp(dir=work)],
}
times = {name: [] for name in programs}
names = list(programs)
for round_ in range(rounds):
    # Each round starts at the next program: whichever runs right after the JIT build's exit starts
    # 15-30 ms faster (measured), so a fixed order favours one program.
    for name in names[round_ % len(names):] + names[:round_ % len(names)]:
        times[name].append(first_frame(programs[name]()))
bare = statistics.median(times["bare raylib (NativeAOT)"])
print("| program | ms | x bare raylib |")
print("|---|---|---|")
for name in programs:
    m = statistics.median(times[name])
    print(f"| {name} | {m:.0f} | {m / bare:.2f} |")
PY
