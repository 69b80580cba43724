#!/usr/bin/env bash
# Draws the busiest level with two builds of the bench in alternating runs, so a load spike on a shared
# machine hits both alike, and prints each run's figure and the median ratio.
#   bench/scripts/compare-builds.sh BEFORE_DIR AFTER_DIR [RUNS] [FRAMES]
# Each DIR is a checkout with a Release build of bench/Curbside.Bench
# (dotnet build -c Release bench/Curbside.Bench).
set -euo pipefail
before=$1
after=$2
runs=${3:-5}
frames=${4:-600}
dll=bench/Curbside.Bench/bin/Release/net10.0/Curbside.Bench.dll
for d in "$before" "$after"; do
  [[ -f $d/$dll ]] || { echo "no Release build of the bench in $d" >&2; exit 2; }
done

fps() {
  # The first figure the level bench prints is the busiest level at its default quality.
  (cd "$1" && xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" level --window --frames "$frames") 2>/dev/null |
    grep -m1 '^busiest level' | sed -E 's/^busiest level[^0-9]*([0-9.]+) fps.*/\1/'
}

cores=$(nproc)
peak=0
note_load() { peak=$(awk -v p="$peak" -v l="$(cut -d' ' -f1 /proc/loadavg)" 'BEGIN {print (l > p ? l : p)}'); }
note_load
echo "load average at start: $(cut -d' ' -f1-3 /proc/loadavg) on $cores cores"
b=() a=()
for ((i = 1; i <= runs; i++)); do
  b+=("$(fps "$before")")
  a+=("$(fps "$after")")
  note_load
  echo "run $i: before ${b[-1]} fps, after ${a[-1]} fps"
done
echo "load average at end: $(cut -d' ' -f1-3 /proc/loadavg)"
median() { printf '%s\n' "$@" | sort -g | awk '{v[NR]=$1} END {print v[int((NR+1)/2)]}'; }
mb=$(median "${b[@]}")
ma=$(median "${a[@]}")
r=()
for ((i = 0; i < runs; i++)); do r+=("$(awk -v a="${a[i]}" -v b="${b[i]}" 'BEGIN {printf "%.3f", a / b}')"); done
# Software GL rasterises on every core: past a third of them busy elsewhere, even paired ratios drift.
verdict=$(awk -v p="$peak" -v c="$cores" 'BEGIN {if (p > c / 3) printf "UNRELIABLE: load reached %.1f on %d cores, above %.1f", p, c, c / 3; else printf "load at most %.1f on %d cores", p, c}')
echo "median: before $mb fps, after $ma fps, ratio of medians $(awk -v a="$ma" -v b="$mb" 'BEGIN {printf "%.2f", a / b}')x, median of paired ratios $(median "${r[@]}")x  [$verdict]"
