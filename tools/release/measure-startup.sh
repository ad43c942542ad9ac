#!/usr/bin/env bash
# Measures what a player waits for: startup_ms (process start to the first frame on which the shop takes input) of a
# later start, for each program given, in turns so that the machine's load moves them all alike.
#   tools/release/measure-startup.sh [--runs N] LABEL=COMMAND [LABEL=COMMAND ...]
# COMMAND starts the game (its options are added), e.g. "today=dotnet artifacts/bin/Whiskerworks.Desktop/release/Whiskerworks.dll".
# Each program gets its own data folder, taken past its first start (language and privacy windows) and started once
# before the measured starts. Prints one line per program: the median and every run. Needs xvfb-run.
set -euo pipefail
runs=5
if [ "${1:-}" = "--runs" ]; then runs=$2; shift 2; fi
[ $# -gt 0 ] || { echo "usage: $0 [--runs N] LABEL=COMMAND ..." >&2; exit 2; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Closes the language window (English stays) and accepts the privacy policy, on a 540 × 960 window.
printf '45 down 478 215\n47 up 478 215\n90 down 270 640\n92 up 270 640\n' > "$work/first-start.txt"

labels=() commands=()
for pair in "$@"; do labels+=("${pair%%=*}"); commands+=("${pair#*=}"); done

start() { # INDEX OPTIONS...: one start of a program on its own data folder; prints its stats line
  local i=$1; shift
  # shellcheck disable=SC2086
  xvfb-run -a ${commands[$i]} --data-dir "$work/data-$i" --time-server local --width 540 --height 960 "$@" 2>/dev/null | grep '^frames=' || true
}

for i in "${!labels[@]}"; do
  start "$i" --frames 400 --input-script "$work/first-start.txt" > /dev/null
  start "$i" --frames 150 > /dev/null
done

declare -A results
for ((r = 0; r < runs; r++)); do
  for i in "${!labels[@]}"; do
    ms=$(start "$i" --frames 150 --stats | grep -o 'startup_ms=[0-9]*' | cut -d= -f2 || true)
    results[$i]="${results[$i]:-} ${ms:-none}"
  done
done

for i in "${!labels[@]}"; do
  median=$(tr ' ' '\n' <<< "${results[$i]}" | grep -E '^[0-9]+$' | sort -n | awk '{a[NR]=$1} END {if (NR) print a[int((NR+1)/2)]; else print "none"}')
  echo "${labels[$i]}: startup_ms median=$median runs:${results[$i]}"
done
